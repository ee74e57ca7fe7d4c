/*
 * Checks that music starts, fades, changes track and takes its level from states and buses without
 * any event being posted for it. The tests change a parameter or state, step the engine's time and
 * read the volume of the recorded voices. A recorded voice is live, so one fetched before a step
 * shows its new volume after it.
 */
using Vorn.Engine.Audio;

namespace Vorn.Engine.Tests.Audio;

public class MusicTests
{
    [Fact]
    public void TheBankStartsItsMusicByItselfAndFadesItIn()
    {
        using var audio = new AudioFixture().Loaded();
        audio.Step(0.01f);
        Assert.Equal("Loop1", audio.Engine.MusicTrack);
        var loop = Assert.Single(audio.Playing("Loop1"));
        Assert.True(loop.Volume < 0.05f, "the music fades in from silence");
        audio.Step(1, 10);
        Assert.Equal(1, loop.Volume, 3);
    }

    [Fact]
    public void TheChapterParameterCrossFadesToTheNextTrack()
    {
        using var audio = new AudioFixture().Loaded();
        audio.Step(1, 10);
        var first = Assert.Single(audio.Playing("Loop1"));
        // The parameter is set for some unrelated object, yet the music follows it.
        audio.Set("Chapter", 1, new object());
        audio.Step(0.25f);
        Assert.Equal("Loop2", audio.Engine.MusicTrack);
        // Caught in the middle of the fade, the old track must be neither at full level nor
        // silent.
        Assert.InRange(first.Volume, 0.3f, 0.7f);
        audio.Step(1, 10);
        Assert.True(first.Stopped, "the old track stops once faded out");
        Assert.Equal(1, Assert.Single(audio.Playing("Loop2")).Volume, 3);
        // A chapter value of 7 must leave the current track playing.
        audio.Set("Chapter", 7);
        audio.Step(0.1f);
        Assert.Equal("Loop2", audio.Engine.MusicTrack);
    }

    [Theory]
    [InlineData("Menu", 0.25f)]
    [InlineData("Calm", 1f)]
    public void TheStateSetsTheMusicLevel(string state, float expected)
    {
        using var audio = new AudioFixture().Loaded();
        audio.Step(1, 10);
        Assert.Equal(AudioResult.Success, audio.State("Mood", state));
        audio.Step(1, 10);
        Assert.Equal(expected, Assert.Single(audio.Playing("Loop1")).Volume, 3);
    }

    [Fact]
    public void TheMusicBusLeavesSoundEffectsAlone()
    {
        using var audio = new AudioFixture().Loaded();
        audio.Set("Music_Volume", 0);
        audio.Step(1, 10);
        audio.Post("Beep", null);
        // At level 0 the loop is muted but still playing, since Single must find it.
        Assert.Equal(0, Assert.Single(audio.Playing("Loop1")).Volume, 3);
        Assert.Equal(0.4f, Assert.Single(audio.Playing("Beep")).Volume, 3);
    }
}
