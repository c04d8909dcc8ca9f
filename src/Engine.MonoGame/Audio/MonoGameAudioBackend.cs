using System.Runtime.CompilerServices;
using Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame.Audio;

/// <summary>
/// Plays the engine's WAV clips through MonoGame's sound output. A machine without a sound device
/// (or without the native sound library) plays nothing: the first failure is logged once and every
/// later sound is a silent voice that still lasts its clip's length, so playlists and sources behave
/// as with sound. A clip MonoGame cannot read is logged once and stays silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new();
    private readonly ConditionalWeakTable<AudioClip, SoundEffect?> _effects = [];
    private bool _deviceMissing;

    /// <summary>False once the sound device turned out to be missing.</summary>
    public bool HasDevice => !_deviceMissing;

    /// <summary>
    /// Opens the sound device now. Opening it can take a noticeable moment; done before the first
    /// frame, it never stalls a progress bar the way the first sound of the loading screen would.
    /// </summary>
    public void OpenDevice()
    {
        if (_deviceMissing)
        {
            return;
        }

        try
        {
            using var silence = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            Log.Debug("Sound device opened.");
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            DeviceMissing(e);
        }
    }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_deviceMissing || Effect(clip) is not { } effect)
        {
            return _silent.Play(clip, volume, loop);
        }

        try
        {
            var instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Clamp(volume);
            instance.Play();
            return new Voice(instance, _silent.Play(clip, volume, loop));
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            DeviceMissing(e);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a device would.
        }

        return _silent.Play(clip, volume, loop);
    }

    private SoundEffect? Effect(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        SoundEffect? effect = null;
        try
        {
            using var stream = new MemoryStream(clip.WavBytes.ToArray(), writable: false);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception e) when (IsMissingDevice(e))
        {
            DeviceMissing(e);
            return null;
        }
        catch (Exception e)
        {
            Log.Warning($"Sound \"{clip.Name}\" cannot be played ({e.Message}); it stays silent.");
        }

        _effects.AddOrUpdate(clip, effect);
        return effect;
    }

    private static bool IsMissingDevice(Exception e) =>
        e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException
        || (e.InnerException is { } inner && IsMissingDevice(inner));

    private void DeviceMissing(Exception e)
    {
        if (_deviceMissing)
        {
            return;
        }

        _deviceMissing = true;
        Log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game plays without sound.");
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private sealed class Voice(SoundEffectInstance instance, IAudioVoice timing) : IAudioVoice
    {
        private bool _stopped;

        public bool IsPlaying
        {
            get
            {
                if (_stopped)
                {
                    return false;
                }

                try
                {
                    return instance.State == SoundState.Playing;
                }
                catch (ObjectDisposedException)
                {
                    return false;
                }
                catch (Exception)
                {
                    // A device lost mid-play: fall back to the clip's own length.
                    return timing.IsPlaying;
                }
            }
        }

        public float Volume
        {
            get => timing.Volume;
            set
            {
                timing.Volume = value;
                if (!_stopped)
                {
                    try
                    {
                        instance.Volume = Clamp(value);
                    }
                    catch (Exception)
                    {
                        // Nothing to turn up or down on a lost device.
                    }
                }
            }
        }

        public void Stop()
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            timing.Stop();
            try
            {
                instance.Stop();
                instance.Dispose();
            }
            catch (Exception)
            {
                // Already gone with its device.
            }
        }
    }
}
