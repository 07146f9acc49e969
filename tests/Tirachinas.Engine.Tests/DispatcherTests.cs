/*
 * Checks that posted actions wait for the next frame, run in posting order and run on the thread
 * that steps the app.
 */
namespace Tirachinas.Engine.Tests;

public class DispatcherTests
{
    [Fact]
    public void PostedActionsRunAtTheNextFrameInOrderAndTheirOwnPostsWaitAFrameMore()
    {
        using var t = new TestApp();
        var ran = new List<string>();
        // Posts itself again while running; if the queue were drained until empty, the first frame
        // would never end.
        void Again() { ran.Add("again@" + t.App.Time.FrameCount); t.App.Dispatcher.Post(Again); }
        t.App.Dispatcher.Post(() => ran.Add("first@" + t.App.Time.FrameCount));
        t.App.Dispatcher.Post(Again);
        Assert.Empty(ran);

        t.Frames(3);

        Assert.Equal(["first@1", "again@1", "again@2", "again@3"], ran);
    }

    [Fact]
    public void ActionsPostedFromOtherThreadsRunOnTheMainThread()
    {
        using var t = new TestApp();
        int main = Environment.CurrentManagedThreadId;
        int ranOn = 0;
        var poster = new Thread(() => t.App.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        // Joining makes sure the action is queued before the frame runs; ranOn stays 0 if it never
        // runs, which no managed thread id equals.
        poster.Join();

        t.Frames(1);

        Assert.Equal(main, ranOn);
    }
}
