/*
 * Checks when an AudioSource starts, keeps and ends its sound, using an engine with a silent
 * backend. AudioTestHost supplies the engine, the audio system and clips of a chosen length, and
 * its Run steps whole 1/60 s frames, so the time a sound lasts is exact to a frame. Many tests
 * check both the source's IsPlaying and the backend's PlayingCount, because a source could report
 * silence while its voice is still held.
 */
using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The playing time is length divided by pitch: 0.5 s, 0.25 s and 2.4 s for the three rows.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1.2f, 0.5f)]
    public void Source_PlayedOnce_PlaysForItsClipLengthThenStops(float length, float pitch)
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(length));
        source.Pitch = pitch;
        float duration = length / pitch;

        source.Play();
        // The margin of 0.05 s is three frames. For the first row 27 frames end at 0.45 s and 6
        // more at 0.55 s, either side of the end at 0.5 s.
        host.Run(duration - 0.05f);
        Assert.True(source.IsPlaying, "still playing just before the clip's end");
        host.Run(0.1f);
        Assert.False(source.IsPlaying, "stopped just after the clip's end");
        Assert.Equal(0, host.Backend.PlayingCount);
    }

    [Fact]
    public void LoopingSource_KeepsPlayingUntilStopped()
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(0.5f), loop: true);

        source.Play();
        // Ten seconds are twenty passes of the clip, so a loop that ran out after a few would be
        // caught.
        host.Run(10f);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Backend.PlayingCount);
    }

    [Fact]
    public void Play_WhilePlaying_RestartsFromTheBeginning()
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(0.5f));

        source.Play();
        host.Run(0.3f);
        source.Play();
        // Now 0.6 s after the first play, past where that one would have ended, but only 0.3 s
        // into the second.
        host.Run(0.3f);
        Assert.True(source.IsPlaying, "the second play runs its full length from where it started");
        // A restart must reuse or replace the voice; two here would mean that the sound overlaps
        // itself.
        Assert.Equal(1, host.Backend.PlayingCount);
        host.Run(0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayUnlessPlaying_HitDuringTheSound_NeitherRestartsNorExtendsIt()
    {
        // The pushers' rule: start the sound only if it is not playing.
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(0.5f));
        void Hit()
        {
            if (!source.IsPlaying)
            {
                source.Play();
            }
        }

        Hit();
        host.Run(0.3f);
        Hit();
        // 0.55 s after the first hit. Had the second hit restarted the sound, it would last until
        // 0.8 s.
        host.Run(0.25f);
        Assert.False(source.IsPlaying, "the sound ended 0.5 s after the first hit");

        Hit();
        Assert.True(source.IsPlaying, "a hit after the sound ended starts it again");
    }

    [Fact]
    public void Pitch_ChangedWhilePlaying_ChangesTheTimeLeft()
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(1f));

        source.Play();
        // Half of the clip is left. At double speed it needs 0.25 s, so it still plays after 0.2 s
        // and has ended after 0.3 s.
        host.Run(0.5f);
        source.Pitch = 2f;
        host.Run(0.2f);
        Assert.True(source.IsPlaying);
        host.Run(0.1f);
        Assert.False(source.IsPlaying, "the second half of the clip at double speed takes 0.25 s");
    }

    [Fact]
    public void Sound_UnderTimeScaleZero_GoesOnInUnscaledTime()
    {
        using var host = new AudioTestHost();
        var effect = host.AddSource(AudioTestHost.Clip(0.5f), name: "Effect");
        var music = host.AddSource(AudioTestHost.Clip(0.5f), loop: true, name: "Music");
        // Set before either sound starts, so the effect's end can only come from unscaled time.
        host.Engine.Time.TimeScale = 0f;

        effect.Play();
        music.Play();
        host.Run(1f);

        Assert.False(effect.IsPlaying, "a pause does not hold an effect");
        Assert.True(music.IsPlaying, "the music goes on under a pause");
    }

    [Theory]
    [InlineData("component disabled")]
    [InlineData("object deactivated")]
    [InlineData("component destroyed")]
    [InlineData("object destroyed")]
    public void Source_WhenSwitchedOff_StopsItsSound(string how)
    {
        using var host = new AudioTestHost();
        // A looping source never ends by itself, so silence afterwards must come from the
        // switch-off.
        var source = host.AddSource(AudioTestHost.Clip(0.5f), loop: true);
        source.Play();

        switch (how)
        {
            case "component disabled":
                source.Enabled = false;
                break;
            case "object deactivated":
                source.GameObject.SetActive(false);
                break;
            case "component destroyed":
                host.Engine.Destroy(source);
                break;
            default:
                host.Engine.Destroy(source.GameObject);
                break;
        }

        // One frame is run before the checks, so a stop that comes with the next frame passes as
        // well as one that comes at once.
        host.Run(AudioTestHost.Frame);

        Assert.False(source.IsPlaying, how);
        Assert.Equal(0, host.Backend.PlayingCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayOnAwake_DecidesWhetherEnablingStartsTheSound(bool playOnAwake)
    {
        using var host = new AudioTestHost();
        var go = new GameObject(host.Engine, "Speaker");
        // The object is inactive while it is set up; otherwise the source would be enabled by
        // AddComponent, before it has its clip and its PlayOnAwake value.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = AudioTestHost.Clip(0.5f);
        source.PlayOnAwake = playOnAwake;

        go.SetActive(true);
        Assert.Equal(playOnAwake, source.IsPlaying);

        // The 0.5 s clip runs out during this second, so a sound heard after the object is
        // switched off and on is a new start.
        host.Run(1f);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(playOnAwake, source.IsPlaying);
    }

    [Fact]
    public void SceneLoad_StopsTheScenesSounds_AndKeepsTheSoundOfAKeptObject()
    {
        using var host = new AudioTestHost();
        AudioSource? effect = null;
        // The scene's builder runs on each load and overwrites the captured variable, so the first
        // source has to be kept in a local before the second load.
        host.Engine.Scenes.Register("Game", e =>
        {
            effect = new GameObject(e, "Pusher").AddComponent<AudioSource>();
            effect.Clip = AudioTestHost.Clip(5f);
        });
        var music = host.AddSource(AudioTestHost.Clip(0.5f), loop: true, name: "Music");
        host.Engine.DontDestroyOnLoad(music.GameObject);
        music.Play();
        host.Engine.LoadScene("Game");
        // The effect is read only after a frame has run, which gives the requested load time to
        // build the scene.
        host.Run(AudioTestHost.Frame);
        var first = effect!;
        first.Play();
        var oneShot = host.Audio.PlayOneShot(AudioTestHost.Clip(1f));

        host.Engine.LoadScene("Game");
        host.Run(AudioTestHost.Frame);

        Assert.False(first.IsPlaying, "the old scene's sound stopped with its object");
        Assert.True(music.IsPlaying, "the kept music plays on");
        Assert.True(host.Audio.IsPlaying(oneShot), "a one-shot belongs to no object and plays out");
        // The two voices left are the kept music and the one-shot.
        Assert.Equal(2, host.Backend.PlayingCount);
    }

    [Fact]
    public void Clip_ChangedWhilePlaying_StopsTheOldSound()
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(2f));
        source.Play();

        // Setting a clip ends the current sound but does not start the new one; that takes another
        // Play.
        source.Clip = AudioTestHost.Clip(1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Backend.PlayingCount);
    }

    [Fact]
    public void Play_OnAnEngineWithoutAudioSystem_SaysHowToAddOne()
    {
        // A bare engine is used because AudioTestHost would add the audio system whose absence is
        // tested.
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var source = new GameObject(engine, "Speaker").AddComponent<AudioSource>();
        source.Clip = AudioTestHost.Clip(1f);

        var error = Assert.Throws<InvalidOperationException>(source.Play);
        Assert.Contains("AddSystem", error.Message);
    }

    [Fact]
    public void AudioSystem_AfterDispose_IsSilentAndSafe()
    {
        using var host = new AudioTestHost();
        var source = host.AddSource(AudioTestHost.Clip(1f), loop: true);
        source.Play();

        // Calls after this must neither throw nor start anything: Play leaves the source silent
        // and PlayOneShot returns the empty handle.
        host.Audio.Dispose();
        source.Play();
        source.Volume = 0.5f;
        host.Run(AudioTestHost.Frame);

        Assert.False(source.IsPlaying);
        Assert.True(host.Audio.PlayOneShot(AudioTestHost.Clip(1f)).IsNone);
    }
}
