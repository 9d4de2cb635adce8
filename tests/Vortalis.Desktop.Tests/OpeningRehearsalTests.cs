/*
 * Rehearses levels 1, 41 and 81 and checks the result for a dead soldier and an exploded barrel,
 * then checks that the static game values stand at their starting figures. The other test shows
 * that RunFor answers null for a "demo" request and gives a result for one carrying the number 2.
 */
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop.Tests;

/// <summary>The unseen opening of the real mission that warms play up; with the window tests, as it changes process-wide values.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class OpeningRehearsalTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(41)]
    [InlineData(81)]
    public void It_kills_a_soldier_and_sets_off_a_barrel_and_leaves_the_process_as_it_found_it(int level)
    {
        // The last assertion compares statics with fixed figures, so whatever an earlier test left
        // in them has to go first.
        ProcessWideValues.Reset();

        var result = OpeningRehearsal.Run(level);

        Assert.True(result.SoldierKilled, "no soldier died");
        Assert.True(result.BarrelSetOff, "no barrel went off");
        Assert.Equal((0, 0, 1f), (GameManager.level_no, GameManager.soldier_killed, MouseLook.sensitivity));
    }

    [Fact]
    public void Only_a_request_that_opens_the_mission_is_rehearsed()
    {
        var preferences = new MemoryPreferenceStore();

        Assert.Null(OpeningRehearsal.RunFor(new StartRequest("demo", null), preferences));
        Assert.NotNull(OpeningRehearsal.RunFor(new StartRequest(null, 2), preferences));
    }
}
