/*
 * Places two soldiers of each kind and compares their kit by object identity, so equal colours in
 * separate materials would not pass. A second test kills a walking soldier and looks for the same
 * materials on the body left behind. Both read the parts through Look, which throws when one is
 * missing.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The real soldier templates of every kind in scene "1": their kit tells the kinds apart and is shared within a kind.</summary>
public sealed class SoldierLookTests : WalkerTest
{
    [Fact]
    public void Each_kind_wears_a_helmet_and_vest_of_its_own_colours_shared_by_every_soldier_of_the_kind()
    {
        var kinds = Enum.GetValues<FootSoldierKind>();
        // The second soldier stands four start places after the first, so kind 1 takes places 1
        // and 5. The result is later indexed by the kind's number, which needs the enum's values
        // to run from 0 without gaps.
        var soldiers = kinds.Select((kind, i) => (Kind: kind, First: Place(FootSoldiers.ByKind[(int)kind], i), Second: Place(FootSoldiers.ByKind[(int)kind], i + 4))).ToArray();
        Host.Step(2);

        foreach (var (kind, first, second) in soldiers)
        {
            foreach (var part in new[] { SoldierModel.Helmet, SoldierModel.Vest, "pouches" })
            {
                Assert.Same(Look(first, part).Material, Look(second, part).Material);
            }

            // Every kind is made of the same meshes, so the renderer draws them together; only the kit's colours differ.
            Assert.Same(Look(first, SoldierModel.Vest).Mesh, Look(soldiers[0].First, SoldierModel.Vest).Mesh);
            Assert.Same(Look(first, "torso_mesh").Mesh, Look(soldiers[0].First, "torso_mesh").Mesh);
            Assert.Same(SoldierKit.Of(kind).Vest, Look(first, SoldierModel.Vest).Material);
        }

        // As many distinct colours as kinds means that no two kinds share one.
        Assert.Equal(kinds.Length, soldiers.Select(s => Look(s.First, SoldierModel.Helmet).Material!.Color).Distinct().Count());
        Assert.Equal(kinds.Length, soldiers.Select(s => Look(s.First, SoldierModel.Vest).Material!.Color).Distinct().Count());

        // What each kind carries besides.
        Assert.NotNull(soldiers[(int)FootSoldierKind.Paratrooper].First.Transform.FindDeep("pack"));
        Assert.NotNull(soldiers[(int)FootSoldierKind.Rifleman].First.Transform.FindDeep("bandolier"));
        Assert.NotNull(soldiers[(int)FootSoldierKind.Patrol].First.Transform.FindDeep("aerial"));
        Assert.NotNull(soldiers[(int)FootSoldierKind.Patrol].First.Transform.FindDeep("cap_brim"));
        Assert.Null(soldiers[(int)FootSoldierKind.Standing].First.Transform.FindDeep("pack"));
    }

    [Theory]
    [InlineData(FootSoldierKind.Rifleman)]
    [InlineData(FootSoldierKind.Patrol)]
    public void A_walking_soldiers_dead_body_wears_his_kinds_kit(FootSoldierKind kind)
    {
        var soldier = Place(FootSoldiers.ByKind[(int)kind]);
        Host.Step(2);
        // Taken while he lives, since the comparison below is with the body and not with him.
        var helmet = Look(soldier, SoldierModel.Helmet).Material;
        var vest = Look(soldier, SoldierModel.Vest).Material;

        soldier.SendMessage(Messages.Enemy.damage_is, 500f);
        Host.Step(2);

        // Single also demands that exactly one body exists.
        var body = Runtime.FindObjectsOfType<texture_no>().Single().Object;
        Assert.Same(helmet, Look(body, SoldierModel.Helmet).Material);
        Assert.Same(vest, Look(body, SoldierModel.Vest).Material);
    }

    /// <summary>
    /// A missing part and a part without a renderer both end in the exception, so a lookup never
    /// hands null to an assertion.
    /// </summary>
    private static MeshRenderer Look(SceneObject soldier, string part) =>
        soldier.Transform.FindDeep(part)?.Object.GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"{soldier.Name} has no {part}");
}
