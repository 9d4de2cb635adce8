/*
 * Checks delivery of messages by method name to the components of an object. Fixture builds a new
 * host with a Soldier, whose handlers write what they received into Got, so a test can compare
 * both the converted value and the handler that ran. Counter and Thrower declare the same
 * damage_is handler to show how one message treats several components. Host records reveal what
 * was logged, and as each test has its own host, no lines carry over.
 */
using System.Collections;
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Messaging;

public class MessageTests
{
    /// <summary>
    /// Handlers are found by their exact names, which the tests pass as strings, so renaming one
    /// here breaks the tests without a compile error. The word before each value tells which
    /// parameter type received it.
    /// </summary>
    private sealed class Soldier : Component
    {
        public List<string> Got { get; } = [];

        public void damage_is(int amount) => Got.Add($"int {amount}");

        public void set_speed(float speed) => Got.Add($"real {speed}");

        public void ping() => Got.Add("ping");

        public void aim(Vector3 at) => Got.Add($"point {at.X}");

        public void named(string text) => Got.Add($"text {text}");

        /// <summary>
        /// Private, yet still reached by a message. As an iterator its body does nothing when
        /// merely called; something has to advance it.
        /// </summary>
        private IEnumerator blink()
        {
            Got.Add("blink 1");
            yield return null;
            Got.Add("blink 2");
        }
    }

    private sealed class Counter : Component
    {
        public int Damage { get; private set; }

        /// <summary>
        /// Adds rather than assigns, so a message delivered twice would give 50 instead of 25.
        /// </summary>
        public void damage_is(int amount) => Damage += amount;
    }

    private static (HeadlessHost Host, SceneObject Obj, Soldier Soldier) Fixture()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("soldier");
        return (host, obj, obj.AddComponent<Soldier>());
    }

    [Fact]
    public void A_message_runs_on_every_component_of_the_object_that_has_the_handler()
    {
        var (_, obj, soldier) = Fixture();
        var counter = obj.AddComponent<Counter>();

        obj.SendMessage("damage_is", 25);

        Assert.Equal(["int 25"], soldier.Got);
        Assert.Equal(25, counter.Damage);
    }

    [Theory]
    [InlineData(MessageReceiver.Required, true)]
    [InlineData(MessageReceiver.NotRequired, false)]
    public void A_missing_handler_is_logged_only_when_a_receiver_is_required(MessageReceiver receiver, bool logged)
    {
        var (host, obj, _) = Fixture();

        obj.SendMessage("no_such_handler", receiver);

        // Looks for the handler's name at any severity, so this fixes whether a line appears, not
        // how serious it is.
        Assert.Equal(logged, host.Records.Lines.Exists(l => l.Message.Contains("no_such_handler")));
    }

    /// <summary>
    /// Columns are method, argument and expected entry in Got. Reals given to an int handler lose
    /// their fraction towards zero, so -9.9 becomes -9 and not -10, and 0.999 becomes 0. Ints widen
    /// to float, and a handler without parameters runs with the argument dropped.
    /// </summary>
    public static TheoryData<string, MessageArgument, string> Deliveries => new()
    {
        { "damage_is", 9.9f, "int 9" },
        { "damage_is", -9.9f, "int -9" },
        { "damage_is", 0.999f, "int 0" },
        { "damage_is", 7, "int 7" },
        { "set_speed", 3, "real 3" },
        { "set_speed", 2.5f, "real 2.5" },
        { "ping", 42, "ping" },
        { "aim", new Vector3(4, 0, 0), "point 4" },
        { "named", "head", "text head" },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Arguments_are_delivered_by_the_one_conversion_rule(string method, MessageArgument argument, string expected)
    {
        var (host, obj, soldier) = Fixture();

        obj.SendMessage(method, argument);

        // Comparing the full list also proves that the handler ran once.
        Assert.Equal([expected], soldier.Got);
        Assert.DoesNotContain(host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    /// <summary>
    /// Pairs with no conversion: text or a bool to int, a missing argument where one is needed, a
    /// number to a point, and a number to text. The handler must not run with a default value in
    /// these cases.
    /// </summary>
    public static TheoryData<string, MessageArgument> Mismatches => new()
    {
        { "damage_is", "ten" },
        { "damage_is", true },
        { "damage_is", MessageArgument.None },
        { "aim", 3 },
        { "named", 1.5f },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Any_other_mismatch_is_not_delivered_and_is_logged_as_an_error(string method, MessageArgument argument)
    {
        var (host, obj, soldier) = Fixture();

        obj.SendMessage(method, argument);

        Assert.Empty(soldier.Got);
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains(method) && l.Message.Contains("not delivered"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_next_component_still_runs()
    {
        var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("obj");
        // The thrower is added ahead of the counter, so the counter's total shows that delivery
        // carried on after the exception.
        obj.AddComponent(new Thrower());
        var counter = obj.AddComponent<Counter>();

        obj.SendMessage("damage_is", 5);

        Assert.Equal(5, counter.Damage);
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("'obj'"));
    }

    [Fact]
    public void A_routine_handler_is_started_as_a_timed_routine()
    {
        var (host, obj, soldier) = Fixture();

        obj.SendMessage("blink");
        // The routine runs up to its first yield inside SendMessage, before any frame. The null
        // yield then holds the rest until the next Step.
        Assert.Equal(["blink 1"], soldier.Got);
        host.Step();

        Assert.Equal(["blink 1", "blink 2"], soldier.Got);
    }

    [Fact]
    public void An_inactive_object_receives_nothing()
    {
        var (host, obj, soldier) = Fixture();
        obj.SetActive(false);

        obj.SendMessage("ping");

        Assert.Empty(soldier.Got);
        // Soldier does have a ping handler, so silence here comes from the object being inactive.
        // It is not logged as a missing receiver either.
        Assert.Empty(host.Records.Lines);
    }

    private sealed class Thrower : Component
    {
        public void damage_is(int amount) => throw new InvalidOperationException($"bad {amount}");
    }
}
