/*
 * Measures an engine frame over animation driven in two ways: a state machine switched by a flag,
 * and a clip player told directly what to fade to. Setup builds both groups on one headless host,
 * sharing one controller and one set of clips, and the benchmark then steps that same host. Flinch
 * and Cycle read the clock on every update to keep transitions coming, so a frame's work depends
 * on the scene's current time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>
/// One frame of 50 soldiers whose animators switch between walking and a hit reaction, and 50 guns whose
/// clip players cross-fade between idle and a bolt cycle: the steady state should not allocate.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AnimationBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        var walk = Swing("walk", 1f, WrapMode.Loop);
        var hit = Swing("hit", 0.4f, WrapMode.Once);
        var controller = new AnimatorController("soldier").AddBool("being_hit");
        var walking = controller.AddState("walk_state", walk, loop: true, tag: "walk_tag");
        var hurt = controller.AddState("hit_state", hit, loop: false, tag: "hit_tag");
        controller.AddTransition(walking, hurt).When("being_hit", true).WithDuration(0.1f);
        // The way back ignores the flag: it waits for exit time 1, the whole 0.4 s hit clip.
        controller.AddTransition(hurt, walking).AfterExitTime(1f).WithDuration(0.1f);
        var idle = Swing("Idle", 2f, WrapMode.Loop);
        var bolt = Swing("Bolt", 0.8f, WrapMode.Once);
        for (var i = 0; i < 50; i++)
        {
            var soldier = Model("soldier");
            soldier.AddComponent<Animator>().Controller = controller;
            soldier.AddComponent<Flinch>();

            var gun = Model("gun");
            var player = gun.AddComponent<ClipPlayer>();
            player.AddClip(bolt);
            player.DefaultClip = idle;
            gun.AddComponent<Cycle>();
        }

        _host.Step(120);

        SceneObject Model(string name)
        {
            var model = runtime.CreateObject(name);
            var arm = runtime.CreateObject("arm_l", model.Transform);
            runtime.CreateObject("hand_l", arm.Transform);
            return model;
        }
    }

    [Benchmark]
    public void FrameWithHundredAnimatedModels() => _host.Step();

    /// <summary>
    /// The clips find their targets by name, so arm_l and hand_l must match the children that Model
    /// creates.
    /// </summary>
    private static AnimationClip Swing(string name, float length, WrapMode wrap) =>
        new AnimationClip(name, length, wrap)
            .AnimateRotation("arm_l", phase => Rotation.Euler(60f * MathF.Sin(phase * MathF.Tau), 0f, 0f))
            .AnimatePosition("hand_l", phase => new Vector3(0f, 0.1f * phase, 0.3f));

    /// <summary>Gets hit every 1.5 seconds.</summary>
    private sealed class Flinch : Component
    {
        private Animator _animator = null!;

        protected override void OnStart() => _animator = GetComponent<Animator>()!;

        /// <summary>
        /// True only within the first 0.1 s of each 1.5 s and only while walking: at 3.05 s the
        /// remainder is 0.05, at 3.2 s it is 0.2 and the flag drops.
        /// </summary>
        protected override void OnUpdate() =>
            _animator.SetBool("being_hit", Time.Time % 1.5f < 0.1f && _animator.GetCurrentState(0).IsTag("walk_tag"));
    }

    /// <summary>Bolts every second and goes back to idle near the bolt's end.</summary>
    private sealed class Cycle : Component
    {
        private ClipPlayer _player = null!;

        protected override void OnStart() => _player = GetComponent<ClipPlayer>()!;

        protected override void OnUpdate()
        {
            // The remainder is smaller than the frame's delta only on the first frame of a second,
            // so the bolt starts once per second.
            if (!_player.IsPlaying("Bolt") && Time.Time % 1f < Time.DeltaTime)
            {
                _player.CrossFade("Bolt", 0.2f);
            }
            else if (_player["Bolt"]!.NormalizedTime > 0.9f)
            {
                _player.CrossFade("Idle");
            }
        }
    }
}
