/*
 * Drives ToastManager on a headless host and checks the life of a toast: it comes from a pool,
 * sits under one holder, rises for about 2.5 s and goes back to the pool. The tests call
 * showToast, step the host's clock, then read the pool's lists, the toast's components or the
 * texts in the render list. The constructor gives scene B an empty builder before it starts scene
 * A, so a toast seen in B must have come over from A. One test uses a second host with no content,
 * where no toast can be made.
 */
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Scenes;
using BeatDuel.Engine.UI;
using BeatDuel.Game.Shell;

namespace BeatDuel.Game.Tests.Shell;

public sealed class ToastTests : ShellSceneTest
{
    public ToastTests()
    {
        BuildB = () => { };
        StartInA();
    }

    private static ToastManager Manager => ToastManager.Instance!;

    /// <summary>
    /// Toasts in use are listed in the order they were shown, so with two up, index 1 is the newer
    /// one.
    /// </summary>
    private static Toast ShownToast(int inUseIndex) => Manager.toastPool.inUseObjects[inUseIndex].GetComponent<Toast>()!;

    /// <summary>
    /// The texts come back in drawing order, so comparing two positions tells which toast is
    /// painted over the other.
    /// </summary>
    private List<string> DrawnTexts()
    {
        var list = RenderSystem.For(Host).Build();
        var texts = new List<string>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == DrawKind.Text)
            {
                texts.Add(list[i].Text!);
            }
        }

        return texts;
    }

    [Fact]
    public void TheFirstToastMakesTheHolderThatOutlivesTheScene()
    {
        Manager.showToast("Hello", 0, null);

        var holder = Manager.toastHolder!;
        Assert.True(IsKeptAcrossScenes(holder));
        Assert.NotNull(holder.GetComponent<Canvas>());
        var toast = ShownToast(0);
        Assert.Same(holder.Transform, toast.Transform.Parent);
        Assert.Equal("Hello", toast.textLabel!.Text);

        // One second on each side of the scene change stays within the toast's 2.5 s, so it must
        // still be up at the end.
        Host.StepSeconds(1.0);
        ChangeToB();
        Assert.True(toast.SceneObject.ActiveInHierarchy);
        Host.StepSeconds(1.0);
        Assert.Contains("Hello", DrawnTexts());
    }

    [Fact]
    public void ToastsRiseFromTheSameStartOnTopOfEachOtherAndExpire()
    {
        Manager.showToast("first", 0, null);
        var first = ShownToast(0);
        Assert.Equal(-400f, first.rect!.AnchoredPosition.Y);

        // After 1.0 of 2.5 s the rise is 1 - 0.6 * 0.6 = 0.64 of 50 units, which takes Y from -400
        // to -368.
        Host.StepSeconds(1.0);
        // Ease-out: 40 % of the time is 64 % of the rise.
        Assert.InRange(first.rect.AnchoredPosition.Y, -369f, -367f);

        Manager.showToast("second", 0, null);
        var second = ShownToast(1);
        Assert.NotSame(first, second);
        Assert.Equal(-400f, second.rect!.AnchoredPosition.Y);
        Assert.True(second.Transform.SiblingIndex > first.Transform.SiblingIndex);

        // Once the background has been fitted to the new text.
        Host.StepFrames(4);
        var texts = DrawnTexts();
        Assert.True(texts.IndexOf("second") > texts.IndexOf("first"), string.Join("|", texts));

        // The first toast is now past 2.5 s, the second only a little past 1.55 s, so just the
        // first may go back to the pool.
        Host.StepSeconds(1.55);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Contains(first.SceneObject, Manager.toastPool.freeObjects);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.InRange(second.rect.AnchoredPosition.Y, -360f, -350f);

        Host.StepSeconds(1.0);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Empty(Manager.toastPool.inUseObjects);
        Assert.DoesNotContain("second", DrawnTexts());
    }

    [Fact]
    public void CompletionRunsOnceAfterTheToastIsBackInThePool()
    {
        var calls = 0;
        var backInPool = false;
        Manager.showToast("done soon", 0, () =>
        {
            // The pool is looked at inside the callback because a check made afterwards could not
            // tell whether the toast went back before or after the call.
            calls++;
            var toast = Manager.toastPool.freeObjects[0];
            backInPool = !toast.ActiveSelf && !Manager.toastPool.inUseObjects.Contains(toast);
        });

        // 2.45 s is just short of the toast's 2.5 s and the next 0.1 s passes it, which pins down
        // when the callback runs.
        Host.StepSeconds(2.45);
        Assert.Equal(0, calls);
        Host.StepSeconds(0.1);
        Assert.Equal(1, calls);
        Assert.True(backInPool);

        Host.StepSeconds(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void FinishedToastsAreReusedWithoutNewObjects()
    {
        Manager.showToast("a", 0, null);
        Manager.showToast("b", 0, null);
        Manager.showToast("c", 0, null);
        var holder = Manager.toastHolder!;
        Assert.Equal(3, holder.Transform.ChildCount);

        Host.StepSeconds(3);
        Manager.showToast("d", 0, null);
        Manager.showToast("e", 0, null);

        // Still three children after five toasts: "d" and "e" took over finished objects, and they
        // start again at -400 instead of where the last rise ended.
        Assert.Equal(3, holder.Transform.ChildCount);
        Assert.Equal(2, Manager.toastPool.inUseObjects.Count);
        Assert.Equal(-400f, ShownToast(1).rect!.AnchoredPosition.Y);
        Assert.Equal("e", ShownToast(1).textLabel!.Text);
    }

    [Fact]
    public void TheBackgroundFitsTheTextAfterTwoPhysicsSteps()
    {
        Manager.showToast("Not enough coin!", 0, null);
        var toast = ShownToast(0);
        var before = toast.rect!.SizeDelta;

        Host.StepFrames(4);

        var label = toast.textLabel!;
        Assert.NotEqual(before, toast.rect.SizeDelta);
        // The background is the label's preferred width plus 10 in all, not 10 on each side.
        Assert.Equal(label.PreferredWidth + 10f, toast.rect.SizeDelta.X, 0.01f);
        Assert.True(toast.rect.SizeDelta.Y > 10f);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndTheCallerGoesOn()
    {
        var empty = Path.Combine(DataFolder, "no-content");
        Directory.CreateDirectory(empty);
        var lines = new List<string>();
        var logger = new Logger();
        logger.AddSink(new ListSink(lines));
        using var host = new HeadlessHost(new EngineOptions { ContentRoot = empty, Logger = logger, Preferences = Store });
        GameBoot.RegisterPrefabTypes(host);
        host.Scenes.Register("Empty", _ => { });
        host.Start("Empty");
        host.Step();

        var completed = false;
        // The flag is static, so it is not tied to one host; it is cleared before this host's
        // manager is added.
        Game.Core.Singletons.Singleton<ToastManager>.ApplicationIsQuitting = false;
        var manager = new SceneObject("Toasts").AddComponent<ToastManager>();
        // The callback must run inside showToast itself, as no frame is stepped before the check;
        // a caller waiting for it is not left hanging.
        manager.showToast("lost", 0, () => completed = true);

        Assert.True(completed);
        Assert.Contains(lines, line => line.Contains("Toast not shown", StringComparison.Ordinal));
    }

    /// <summary>
    /// Writes into the list the test passed in, so the test can search the log lines afterwards.
    /// </summary>
    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(level + ": " + message);
    }
}
