using System.Numerics;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;
using Camera = Vortalis.Engine.Camera;
using Color = Vortalis.Engine.Color;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The batched renderer (static objects merged, moving ones as instances) against every object drawn on its own,
/// in the real scenes: the same picture, so batching cannot drop, add or misplace an object.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(WindowCollection.Name)]
public sealed class BatchingTests(WindowFixture window)
{
    /// <summary>Edges may fall a pixel apart (vertices transformed on the card or merged before); whole objects may not.</summary>
    private const float ColourTolerance = 0.06f;
    private const double DifferingShare = 0.003;

    [Theory]
    [InlineData("stress", null)]
    [InlineData(null, 2)]
    [InlineData(null, 110)]
    public void Batched_and_unbatched_frames_are_the_same_picture(string? scene, int? level)
    {
        window.Run(host =>
        {
            Open(host, scene, level);
            try
            {
                var unbatched = Capture(host, batching: false);
                var separateDraws = host.RenderStats.DrawCalls;
                var batched = Capture(host, batching: true);

                AssertSame(batched, unbatched);
                Assert.True(host.RenderStats.DrawCalls * 2 < separateDraws, $"{host.RenderStats.DrawCalls} batched draws against {separateDraws} on their own");
                Assert.Equal(host.RenderStats.Objects, CountObjects(host, unbatched: false));
            }
            finally
            {
                host.Batching = true;
            }
        });
    }

    [Fact]
    public void A_static_wall_hidden_or_repainted_shows_so_at_once_in_the_batched_picture()
    {
        window.Run(host =>
        {
            Open(host, scene: null, level: 2);
            try
            {
                var wall = NearestStaticInView(host);
                var before = Capture(host, batching: true);

                wall.Object.SetActive(false);
                var hidden = Capture(host, batching: true);
                AssertSame(hidden, Capture(host, batching: false));
                Assert.True(Differing(before, hidden) > 0.001, "hiding the wall changed nothing");

                wall.Object.SetActive(true);
                wall.Material!.Color = new Color(1f, 0f, 1f);
                var repainted = Capture(host, batching: true);
                AssertSame(repainted, Capture(host, batching: false));
                Assert.True(Differing(before, repainted) > 0.001, "repainting the wall changed nothing");
            }
            finally
            {
                host.Batching = true;
            }
        });
    }

    private static void Open(DesktopHost host, string? scene, int? level)
    {
        ContentCatalog.Open(host.Runtime, new StartRequest(scene, level));
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
        }

        // The mission's start panel comes with the game's own interstitial over the view; the player closes it first.
        host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
        host.RunFrame();

        // Nothing moves between the pictures compared; the start panel's objective line settles first (it counts
        // again four times a second, and the rifle's damage is known a few frames after the start).
        host.Runtime.Time.TimeScale = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.RunFrame();
        }
    }

    private static Texture Capture(DesktopHost host, bool batching)
    {
        host.Batching = batching;
        host.RunFrame();
        return host.RunFrame(capture: true)!;
    }

    private static int CountObjects(DesktopHost host, bool unbatched)
    {
        host.Batching = !unbatched;
        host.RunFrame();
        return host.RenderStats.Objects;
    }

    /// <summary>The static renderer nearest the camera among those whose centre is on screen.</summary>
    private static MeshRenderer NearestStaticInView(DesktopHost host)
    {
        var camera = Camera.Main(host.Runtime)!;
        var screen = host.Runtime.Screen;
        return RenderWorld.For(host.Runtime).StaticRenderers
            .Where(r => r.Object.Tag is "wall" or "blocker" && r.Material!.Texture is null)
            .Select(r => (Renderer: r, At: camera.WorldToScreenPoint(r.Transform.Position)))
            .Where(p => p.At.Z > 1f && p.At.X > 0f && p.At.X < screen.Width && p.At.Y > 0f && p.At.Y < screen.Height)
            .MinBy(p => p.At.Z).Renderer;
    }

    private static void AssertSame(Texture a, Texture b)
    {
        var share = Differing(a, b);
        Assert.True(share < DifferingShare, $"{share:P2} of the pixels differ");
    }

    private static double Differing(Texture a, Texture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (Pixels.Distance(a.GetPixel(x, y), b.GetPixel(x, y)) > ColourTolerance)
                {
                    differing++;
                }
            }
        }

        return (double)differing / (a.Width * a.Height);
    }
}
