/*
 * StressScene registers each figure once through Add, and OnUpdate then poses them all from the
 * current time. Nothing is accumulated between frames, so a pose depends only on the time and the
 * walker's own numbers.
 */
using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content.Measuring;

/// <summary>Walks the stress scene's figures round their circles in game time, swinging arms and legs, all from one update.</summary>
public sealed class StressCrowd : Component
{
    private readonly List<Walker> _walkers = [];

    /// <summary>
    /// Arms and legs are given left first, two of each; speed is in radians per second.
    /// </summary>
    internal void Add(Transform figure, Transform[] arms, Transform[] legs, Vector3 centre, float radius, float speed, float phase) =>
        _walkers.Add(new Walker(figure, arms, legs, centre, radius, speed, phase));

    protected override void OnUpdate()
    {
        var time = Time.Time;
        foreach (var walker in _walkers)
        {
            var angle = walker.Phase + time * walker.Speed;
            var (sin, cos) = MathF.SinCos(angle);
            // The yaw follows the circle: at angle 0 the figure moves towards +z with yaw 0, at a
            // quarter turn towards −x with yaw −90.
            walker.Figure.SetPositionAndRotation(
                walker.Centre + new Vector3(cos, 0f, sin) * walker.Radius,
                Rotation.Euler(0f, -angle * Rotation.RadToDeg, 0f));
            // Six strides a circle, up to 35 degrees; each arm swings with the opposite leg.
            var swing = MathF.Sin(angle * 6f) * 35f;
            walker.Arms[0].LocalRotation = Rotation.Euler(swing, 0f, 0f);
            walker.Arms[1].LocalRotation = Rotation.Euler(-swing, 0f, 0f);
            walker.Legs[0].LocalRotation = Rotation.Euler(-swing, 0f, 0f);
            walker.Legs[1].LocalRotation = Rotation.Euler(swing, 0f, 0f);
        }
    }

    private sealed record Walker(Transform Figure, Transform[] Arms, Transform[] Legs, Vector3 Centre, float Radius, float Speed, float Phase);
}
