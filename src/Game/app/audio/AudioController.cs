using System.Collections;
using Engine;
using Engine.Audio;

/// <summary>
/// A scene's own background music source and hero sound clips, played on plain audio sources beside
/// the audio manager. Each frame it applies the music setting; the sound methods are bound by name to
/// events of the scene's objects and play only while the sound setting is fully on.
/// </summary>
public sealed class AudioController : Behaviour
{
    public AudioSource? BGmusic;

    public AudioClip? KnightAtk;
    public AudioClip? KnightSpecial;
    public AudioClip? KnightSkill1;
    public AudioClip? KnightSkill2;
    public AudioClip? KnightSkill3;
    public AudioClip? KnightBlink;
    public AudioClip? KnightHurt;
    public AudioClip? Voice1K;
    public AudioClip? Voice2K;
    public AudioClip? Voice3K;
    public AudioClip? Voice4K;
    public AudioClip? Voice5K;
    public AudioClip? Voice6K;

    public AudioClip? BowAtk;
    public AudioClip? BowSkill1;
    public AudioClip? BowSkill2;
    public AudioClip? BowSkill3;
    public AudioClip? BowBlink;

    public AudioClip? TankAtk;
    public AudioClip? TankAtk2;
    public AudioClip? TankSpecial;
    public AudioClip? TankSkill1;
    public AudioClip? TankSkill2;
    public AudioClip? TankSkill3;
    public AudioClip? TankBlink;

    /// <summary>The next knight voice, 0 to 5.</summary>
    public int soundKnight;

    public void SetBGMusic()
    {
        if (BGmusic is not null)
        {
            BGmusic.Mute = GameManager.key_music == 0f;
        }
    }

    /// <summary>The next of the six knight voices, in turn.</summary>
    public void SoundVoiceKnight()
    {
        AudioClip?[] voices = [Voice1K, Voice2K, Voice3K, Voice4K, Voice5K, Voice6K];
        RunSound(voices[soundKnight]);
        soundKnight = soundKnight >= 5 ? 0 : soundKnight + 1;
    }

    /// <summary>Plays the clip once, only while the sound setting is exactly 1.</summary>
    public void RunSound(AudioClip? clip)
    {
        if (GameManager.key_sound == 1f && clip is not null)
        {
            StartCoroutine(PlaySound(clip));
        }
    }

    /// <summary>Plays the clip on an object of its own that lives exactly as long as the clip.</summary>
    public IEnumerator PlaySound(AudioClip clip)
    {
        var holder = new SceneObject("Audio: " + clip.Name);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        yield return new WaitForSeconds(clip.Length);
        Destroy(holder);
    }

    public void SoundKnightHurt() => RunSound(KnightHurt);

    public void SoundKnightAtk() => RunSound(KnightAtk);

    public void SoundKnightSkill1() => RunSound(KnightSkill1);

    public void SoundKnightSkill2() => RunSound(KnightSkill2);

    public void SoundKnightSkill3() => RunSound(KnightSkill3);

    public void SoundKnightBlink() => RunSound(KnightBlink);

    public void SoundKnightSpecialAtk() => RunSound(KnightSpecial);

    public void SoundBowAtk() => RunSound(BowAtk);

    public void SoundBowSkill1() => RunSound(BowSkill1);

    public void SoundBowSkill2() => RunSound(BowSkill2);

    public void SoundBowSkill3() => RunSound(BowSkill3);

    public void SoundBowBlink() => RunSound(BowBlink);

    public void SoundTankAtk() => RunSound(TankAtk);

    public void SoundTankSkill1() => RunSound(TankSkill1);

    public void SoundTankSkill2() => RunSound(TankSkill2);

    public void SoundTankSkill3() => RunSound(TankSkill3);

    public void SoundTankBlink() => RunSound(TankBlink);

    // Silent at volume 0 and during battles; any volume above 0 plays again, so music muted at 0
    // comes back when the player raises it.
    protected override void Update()
    {
        if (BGmusic is null)
        {
            return;
        }

        var volume = GameManager.key_music;
        var mute = volume == 0f || GameManager.isMS != 0;
        if (BGmusic.Mute != mute)
        {
            BGmusic.Mute = mute;
        }

        BGmusic.Volume = volume;
    }
}
