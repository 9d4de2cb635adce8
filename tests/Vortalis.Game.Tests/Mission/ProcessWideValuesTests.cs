/*
 * Proves that ProcessWideValues.Reset undoes changes to the game's static state. Reflection lists
 * the writable static fields, their starting values are recorded, each is overwritten with a
 * different value, and after the reset any field that differs from its record is reported by name.
 */
using System.Reflection;

namespace Vortalis.Game.Tests.Mission;

public sealed class ProcessWideValuesTests : GameTest
{
    /// <summary>Every static field of the game that can change, found by reflection, so a new one cannot be forgotten.</summary>
    private static List<FieldInfo> ChangeableStatics() =>
        [.. typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.Contains('<', StringComparison.Ordinal))];

    [Fact]
    public void Reset_puts_every_process_wide_value_of_the_game_back()
    {
        // Generic type definitions are left out because a static field has no storage to read
        // until type arguments are given; constants and readonly fields cannot be reassigned.
        var fields = ChangeableStatics();
        Assert.NotEmpty(fields);
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var field in fields)
        {
            field.SetValue(null, Changed(field, field.GetValue(null)));
        }

        ProcessWideValues.Reset();

        var missed = fields.Where(f => !Equals(f.GetValue(null), start[f])).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(missed);
    }

    /// <summary>
    /// Must return something unequal to its input, or a forgotten field would go unnoticed: 0
    /// becomes 7, null becomes an empty delegate. Unhandled types throw, so a new kind of field
    /// fails loudly.
    /// </summary>
    private static object? Changed(FieldInfo field, object? value) => value switch
    {
        int i => i + 7,
        float x => x + 0.5f,
        bool b => !b,
        string s => s + "changed",
        null when field.FieldType == typeof(Action) => new Action(() => { }),
        _ => throw new InvalidOperationException($"{field.DeclaringType!.Name}.{field.Name}: teach this test how to change a {field.FieldType.Name}"),
    };
}
