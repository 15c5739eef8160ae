using Mowfield.Desktop.Designers;
using Mowfield.Engine.Input;

namespace Mowfield.Tests.Desktop.Designers;

public sealed class RecordedFrameTests
{
    [Fact]
    public void every_bindable_key_is_kept_as_itself_and_as_no_other()
    {
        // A key past a narrower mask once came back as another one (P held replayed as D).
        Assert.True((int)Key.Count <= 128, "the recording's key bits are full");
        for (var k = 0; k < (int)Key.Count; k++)
        {
            var frame = default(RecordedFrame);
            frame.SetKey(k);
            for (var other = 0; other < (int)Key.Count; other++)
            {
                Assert.Equal(other == k, frame.HasKey(other));
            }
        }
    }
}
