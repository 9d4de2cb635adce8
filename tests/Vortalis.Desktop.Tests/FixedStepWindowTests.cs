using Vortalis.Content.Demo;

namespace Vortalis.Desktop.Tests;

/// <summary>The window tests' host steps by a fixed 1/60 s a frame, however slow the frame was.</summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class FixedStepWindowTests(WindowFixture window)
{
    [Fact]
    public void Each_frame_advances_exactly_a_sixtieth_of_a_second_of_game_time_even_when_it_took_long()
    {
        window.Run(host =>
        {
            Assert.True(host.Options.FixedStep);
            host.Runtime.Scenes.Load(DemoScene.Name);
            host.RunFrame();
            var before = host.Runtime.Time.UnscaledTimeAsDouble;

            // Frames 20 ms, 150 ms and 400 ms apart (past the engine's largest step) as a busy machine draws them.
            foreach (var pause in new[] { 20, 150, 400 })
            {
                Thread.Sleep(pause);
                host.RunFrame();
                Assert.Equal(DesktopHost.FixedStepSeconds, host.Runtime.Time.UnscaledDeltaTime);
            }

            Assert.Equal(3.0 / 60.0, host.Runtime.Time.UnscaledTimeAsDouble - before, 5);
        });
    }
}
