using Mowfield.Desktop.Audio;
using Xunit;

namespace Mowfield.Tests.Desktop.Audio;

/// <summary>When the sound fades out: paused or minimised always, behind another window only when the player asked.</summary>
public sealed class BackgroundSoundTests
{
    [Theory]
    [InlineData(false, false, false, true, false)]
    [InlineData(false, false, true, true, true)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, true, false, false, true)]
    [InlineData(true, false, false, false, true)]
    public void sound_fades_out_when(bool paused, bool minimised, bool background, bool muteInBackground, bool silenced) =>
        Assert.Equal(silenced, AudioLifetime.Silenced(paused, minimised, background, muteInBackground));
}
