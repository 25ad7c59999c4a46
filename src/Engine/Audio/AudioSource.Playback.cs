using System.Numerics;
using Brelvane.Engine.Core;

namespace Brelvane.Engine.Audio;

public sealed partial class AudioSource
{
    private enum PlayState { Stopped, Playing, Paused }

    private PlayState _state;
    private float _time;
    private IAudioDevice? _device;
    private int _voice;
    private float _sentVolume = -1f;
    private float _sentPitch = -1f;
    private float _sentPan = float.NaN;
    private int _sentLoop = -1;

    /// <summary>The volume reaching the device: volume, mute and distance together.</summary>
    internal float EffectiveVolume { get; private set; }

    internal float EffectivePan { get; private set; }

    /// <summary>Advances playback by real seconds; run by the audio ticker after the late updates.</summary>
    internal void Advance(float seconds)
    {
        if (_state != PlayState.Playing || _clip is null) return;
        var device = EnsureVoice();
        _time += seconds * _pitch;
        float length = _clip.Length;
        if (_time >= length)
        {
            // The device loops the voice itself, so the seam has no gap.
            if (Loop && length > 0f) _time %= length;
            else
            {
                Stop();
                return;
            }
        }
        PushSettings(device, force: false);
    }

    private void PushSettings(IAudioDevice device, bool force)
    {
        Spatialise(out float gain, out float pan);
        EffectiveVolume = Mute ? 0f : _volume * gain;
        EffectivePan = pan;
        if (force || EffectiveVolume != _sentVolume) device.SetVolume(_voice, _sentVolume = EffectiveVolume);
        if (force || _pitch != _sentPitch) device.SetPitch(_voice, _sentPitch = _pitch);
        if (force || pan != _sentPan) device.SetPan(_voice, _sentPan = pan);
        int loop = Loop ? 1 : 0;
        if (force || loop != _sentLoop) device.SetLoop(_voice, (_sentLoop = loop) == 1);
    }

    /// <summary>Distance fade (inverse distance, silent past the maximum) and pan towards the listener's side, weighted by the spatial blend.</summary>
    private void Spatialise(out float gain, out float pan)
    {
        gain = 1f;
        pan = 0f;
        if (_spatialBlend <= 0f || AudioListener.Current is not { } listener) return;
        var offset = Transform.Position - listener.Position;
        float distance = offset.Length();
        float min = MathF.Max(0.01f, MinDistance), max = MathF.Max(min, MaxDistance);
        float fade = distance <= min ? 1f : distance >= max ? 0f : min / distance * (1f - (distance - min) / (max - min));
        float side = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Right) : 0f;
        gain = 1f + (fade - 1f) * _spatialBlend;
        pan = side * _spatialBlend;
    }

    /// <summary>The device voice for the clip, made again when the device changed since it was made.</summary>
    private IAudioDevice EnsureVoice()
    {
        var device = AudioOutput.Device;
        if (_voice != 0 && ReferenceEquals(device, _device)) return device;
        ReleaseVoice();
        _device = device;
        _voice = device.CreateVoice(_clip!);
        _sentVolume = _sentPitch = -1f;
        _sentPan = float.NaN;
        _sentLoop = -1;
        return device;
    }

    private void ReleaseVoice()
    {
        if (_voice != 0 && ReferenceEquals(_device, AudioOutput.Device)) _device!.DestroyVoice(_voice);
        _voice = 0;
        _device = null;
    }
}
