using Raylib_cs;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// A looping voice played as a stream fed from the clip's samples, wrapping from the last sample straight to
/// the first, so a loop (the music) runs on without the gap a restarted sound would leave.
/// </summary>
internal sealed class LoopedStream : IDisposable
{
    private const int FramesPerFill = 4096;

    private readonly AudioClip _clip;
    private readonly float[] _buffer = new float[FramesPerFill];
    private readonly AudioStream _stream;
    private int _position;

    public LoopedStream(AudioClip clip, float startSeconds)
    {
        _clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerFill);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        _position = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, Math.Max(0, clip.Samples.Length - 1));
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Refills every buffer the mixer has finished with, and follows the voice's volume and pitch.</summary>
    public void Update(float volume, float pitch)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Raylib.SetAudioStreamPitch(_stream, pitch);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Fill();
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    private unsafe void Fill()
    {
        var samples = _clip.Samples;
        for (var i = 0; i < FramesPerFill; i++)
        {
            _buffer[i] = samples[_position];
            _position = _position + 1 < samples.Length ? _position + 1 : 0;
        }

        fixed (float* data = _buffer)
        {
            Raylib.UpdateAudioStream(_stream, data, FramesPerFill);
        }
    }
}
