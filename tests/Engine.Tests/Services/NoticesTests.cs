/*
 * Checks that Notices accepts a cause once and shows its queued messages in turn as Advance passes
 * time.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class NoticesTests
{
    [Fact]
    public void Each_cause_is_said_once_and_messages_come_one_after_another()
    {
        var notices = new Notices();
        var shown = new List<string>();
        notices.Shown += shown.Add;

        Assert.True(notices.PostOnce("save", "Progress cannot be saved"));
        // The key decides, not the wording, so this different text is refused.
        Assert.False(notices.PostOnce("save", "Progress cannot be saved, again"));
        notices.PostOnce("shot", "Screenshot not saved");
        // A posted message becomes current only on Advance.
        notices.Advance(0.016f);
        Assert.Equal("Progress cannot be saved", notices.Current);

        notices.Advance(Notices.ShowSeconds - 1f);
        Assert.Equal("Progress cannot be saved", notices.Current);
        // Runs past the end of ShowSeconds, so the next message takes over.
        notices.Advance(1.5f);
        Assert.Equal("Screenshot not saved", notices.Current);
        notices.Advance(Notices.ShowSeconds + 0.1f);
        Assert.Null(notices.Current);
        Assert.Equal(["Progress cannot be saved", "Screenshot not saved"], shown);
    }
}
