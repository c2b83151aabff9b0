using Flingfall.Content.Audio;
using Flingfall.Desktop.Audio;
using Flingfall.Platform.Runtime;

namespace Flingfall.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    // Runs on whatever this machine has: a sound device, or none (CI). Timing is never asserted
    // here, only what holds either way.
    [Fact]
    public void Backend_PlaysLoopsAndOverlapsOnADevice_OrRunsSilentAfterOneLogLine()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var backend = RaylibAudioBackend.Create(log);
        try
        {
            if (backend.IsAudible)
            {
                Assert.Empty(lines.Lines);
            }
            else
            {
                Assert.Equal([RaylibAudioBackend.SilentMessage], lines.Lines);
            }

            var music = backend.Play(GameSounds.Music.Clip, loop: true, volume: 0.3f, pitch: 1f);
            // Overlapping plays of one clip take aliases of its sound.
            for (int i = 0; i < 3; i++)
            {
                backend.Play(GameSounds.Click.Clip, loop: false, volume: 0.3f, pitch: 1f + (0.1f * i));
            }

            for (int frame = 0; frame < 10; frame++)
            {
                backend.Update(1f / 60f);
            }

            Assert.True(backend.IsPlaying(music), "a looping voice plays until stopped");
            backend.SetVolume(music, 0.1f);
            backend.Stop(music);
            Assert.False(backend.IsPlaying(music));
            Assert.True(lines.Count(RaylibAudioBackend.SilentMessage) <= 1);
        }
        finally
        {
            backend.Dispose();
        }
    }
}
