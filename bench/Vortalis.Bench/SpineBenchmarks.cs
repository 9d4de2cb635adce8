using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// The mission spine: opening the mission scene at a level (building it and its first frame, in which
/// everything starts and the walkable area bakes), and one frame of play with 12 soldiers alive.
/// </summary>
[MemoryDiagnoser]
public class SpineBenchmarks
{
    private HeadlessHost _loading = null!;
    private HeadlessHost _playing = null!;

    [Params(2, 110)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _loading = new HeadlessHost();
        ContentCatalog.RegisterScenes(_loading.Runtime);

        _playing = new HeadlessHost();
        ContentCatalog.RegisterScenes(_playing.Runtime);
        GameManager.level_no = Level;
        _playing.LoadScene(MissionScene.Name);
        _playing.Step();
        _playing.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        var alive = _playing.Runtime.FindAllWithTag(Tags.EnemySoldier).Count;
        for (var i = alive; i < 12; i++)
        {
            _playing.Runtime.Instantiate(EnemySoldiers.Standing, new Vector3(i, 0f, 40f), Quaternion.Identity);
        }

        _playing.Step(10);
    }

    [Benchmark]
    public void LoadMissionScene()
    {
        GameManager.level_no = Level;
        _loading.LoadScene(MissionScene.Name);
        _loading.Step();
    }

    [Benchmark]
    public void FrameWith12Soldiers()
    {
        _playing.Runtime.MakeCurrent();
        _playing.Step();
    }
}
