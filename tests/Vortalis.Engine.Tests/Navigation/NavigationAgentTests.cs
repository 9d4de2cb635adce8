/*
 * Walks agents over a baked level and checks where they go, how fast, and what state they report.
 * NavigationLevel supplies the host, the surface and the boxes; boxes go in before the agent,
 * because creating the agent steps the host and so bakes the surface. Setting Destination plans at
 * once, so HasPath and PathCorners can be read without a step, while movement needs frames. Tests
 * then step for a set time or until a condition holds.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    [Fact]
    public void An_agent_walks_around_a_wall_keeping_its_radius_clear_and_stops_within_its_stopping_distance()
    {
        var level = new NavigationLevel();
        // The wall covers X from -10 to 10 and Z from -0.5 to 0.5, right across the straight line
        // to the destination, so the agent has to go round an end.
        level.Box(Vector3.Zero, new Vector3(20f, 3f, 1f));
        var agent = level.Agent(new Vector3(2f, 0f, -8f));
        agent.StoppingDistance = 1f;
        var destination = new Vector3(-2f, 0f, 8f);

        agent.Destination = destination;
        var closest = float.MaxValue;
        var facedForward = 0;
        var walkingFrames = 0;
        // The condition doubles as a per-frame probe: it records clearance and facing before it
        // tests for arrival.
        var arrived = level.Host.StepUntil(() =>
        {
            var position = agent.Transform.Position;
            closest = MathF.Min(closest, level.ClearanceAt(position));
            // Frames at a speed of 1 or less are left out, since facing means little while the
            // agent starts or stops, and a zero velocity cannot be normalised.
            if (agent.Velocity.LengthSquared() > 1f)
            {
                walkingFrames++;
                // A dot product above 0.9 means facing within about 26 degrees of the direction of
                // travel.
                facedForward += Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.Velocity)) > 0.9f ? 1 : 0;
            }

            // Both parts are needed: a standing agent may not have set off yet, and one within
            // range may still be braking.
            return agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance;
        }, maxFrames: 1200);

        Assert.True(arrived);
        var final = agent.Transform.Position;
        // The lower bound catches an agent that walks on past its stopping distance of 1; the
        // upper one leaves room for rounding.
        Assert.InRange(Vector3.Distance(final, destination), 0.9f, 1.01f);
        Assert.Equal(0f, final.Y);
        Assert.True(closest >= 0.5f - 1e-3f, $"came within {closest} of the wall");
        Assert.True(facedForward > walkingFrames * 0.8, $"faced its way in {facedForward} of {walkingFrames} frames");
        // Arriving does not clear the path; ResetPath does that.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void A_stopped_agent_holds_its_place_and_walks_on_when_resumed()
    {
        var level = new NavigationLevel();
        var agent = level.Agent(new Vector3(0f, 0f, -10f));
        agent.Destination = new Vector3(0f, 0f, 10f);
        level.Host.StepSeconds(1f);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        level.Host.StepSeconds(1f);
        // Exact equality is intended: a stopped agent must not drift at all, nor slide on while it
        // brakes.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        level.Host.StepSeconds(0.5f);
        Assert.True(agent.Transform.Position.Z > held.Z + 0.5f);
        Assert.True(level.Host.StepUntil(() => agent.RemainingDistance <= 1e-3f, maxFrames: 600));
    }

    /// <summary>
    /// The expected Z values are cell centres. With cells of 0.5 and a radius of 0.5, the box face
    /// at Z 8 rules out centre 7.75 (clearance 0.25) and leaves 7.25 (clearance 0.75). The yard's
    /// front wall starts at Z 6, which gives 5.25 in the same way.
    /// </summary>
    [Theory]
    [InlineData("inside a box", 7.25f)]
    [InlineData("inside a closed yard", 5.25f)]
    public void A_destination_that_cannot_be_reached_ends_at_the_nearest_reachable_point(string where, float expectedZ)
    {
        var level = new NavigationLevel();
        if (where == "inside a box")
        {
            level.Box(new Vector3(0f, 0f, 10f), new Vector3(8f, 2f, 4f));
        }
        else
        {
            // Four walls close off X -4 to 4 and Z 7 to 13. The destination is open ground there,
            // but no way leads in, unlike the box case where the point itself is blocked.
            level.Box(new Vector3(0f, 0f, 6.5f), new Vector3(10f, 2f, 1f));
            level.Box(new Vector3(0f, 0f, 13.5f), new Vector3(10f, 2f, 1f));
            level.Box(new Vector3(-4.5f, 0f, 10f), new Vector3(1f, 2f, 8f));
            level.Box(new Vector3(4.5f, 0f, 10f), new Vector3(1f, 2f, 8f));
        }

        var agent = level.Agent(new Vector3(0f, 0f, -5f));
        agent.Destination = new Vector3(0f, 0f, 9.5f);
        Assert.True(agent.HasPath);
        Assert.True(level.Host.StepUntil(() => agent.RemainingDistance <= 1e-3f, maxFrames: 600));

        var final = agent.Transform.Position;
        Assert.Equal(expectedZ, final.Z, 2);
        // X 0 lies on the edge between two cells, so the end may be the centre at -0.25 or at
        // 0.25.
        Assert.True(MathF.Abs(final.X) <= 0.25f + 1e-3f);
        Assert.True(level.ClearanceAt(final) >= 0.5f);
    }

    [Fact]
    public void Clearing_the_path_empties_has_path_and_the_agent_stands()
    {
        var level = new NavigationLevel();
        var agent = level.Agent(Vector3.Zero);
        agent.Destination = new Vector3(10f, 0f, 0f);
        level.Host.Step(10);
        Assert.True(agent.HasPath);

        agent.ResetPath();
        var position = agent.Transform.Position;
        level.Host.Step(30);

        Assert.False(agent.HasPath);
        Assert.Empty(agent.PathCorners);
        // No path also reads as zero distance left, so a check for arrival by distance alone
        // cannot tell the two apart.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(position, agent.Transform.Position);
    }

    [Fact]
    public void A_new_destination_replans_and_the_same_one_after_a_reset_plans_again()
    {
        var level = new NavigationLevel();
        var agent = level.Agent(Vector3.Zero);
        agent.Destination = new Vector3(10f, 0f, 0f);
        level.Host.Step(20);

        agent.Destination = new Vector3(0f, 0f, 10f);
        // Read without a step in between, so the setter itself must have replaced the old path.
        Assert.Equal(new Vector3(0f, 0f, 10f), agent.PathCorners[^1]);

        agent.ResetPath();
        // Planning has to work again after a reset, which left no path behind.
        agent.Destination = new Vector3(0f, 0f, 9.5f);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_agent_speeds_up_to_its_speed_follows_the_time_scale_and_keeps_the_ground_height()
    {
        var level = new NavigationLevel(groundHeight: 2f);
        // Start height 5 and destination height 0 both differ from the ground at 2, so a final Y
        // of 2 can come from neither.
        var agent = level.Agent(new Vector3(-20f, 5f, 0f));
        agent.Speed = 4f;
        agent.Acceleration = 8f;
        agent.Destination = new Vector3(20f, 0f, 0f);

        level.Host.Step();
        Assert.InRange(agent.Velocity.Length(), 0.1f, 0.2f); // 8 units/s² for one frame
        level.Host.StepSeconds(1f);
        // At 8 units/s² the top speed of 4 is reached after half a second. The goal is 40 units
        // away, so the agent is not slowing down yet.
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        Assert.Equal(2f, agent.Transform.Position.Y);

        level.Runtime.Time.TimeScale = 0f;
        var frozen = agent.Transform.Position;
        // Frames still run at time scale 0, but they carry no game time, so the position must
        // match exactly.
        level.Host.Step(30);
        Assert.Equal(frozen, agent.Transform.Position);
    }

    [Fact]
    public void Warping_moves_the_agent_onto_the_ground_and_replans_from_there()
    {
        var level = new NavigationLevel();
        var agent = level.Agent(Vector3.Zero);
        agent.Destination = new Vector3(10f, 0f, 0f);

        // The height of 3 is dropped to the ground at 0. The path now starts at the new place and
        // keeps the old destination, all without a step.
        agent.Warp(new Vector3(0f, 3f, 10f));

        Assert.Equal(new Vector3(0f, 0f, 10f), agent.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 10f), agent.PathCorners[0]);
        Assert.Equal(new Vector3(10f, 0f, 0f), agent.PathCorners[^1]);
    }

    [Fact]
    public void Without_a_surface_a_destination_logs_and_leaves_no_path()
    {
        var host = new HeadlessHost();
        var agent = host.Runtime.CreateObject("soldier").AddComponent<NavigationAgent>();

        agent.Destination = new Vector3(5f, 0f, 5f);
        host.Step(5);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // The text is matched with the object's name and the requested point, so changing the
        // wording of the warning breaks this test.
        Assert.True(host.Records.Contains(LogSeverity.Warning, "Navigation agent on 'soldier' found no walkable surface to reach <5, 0, 5>"));
    }
}
