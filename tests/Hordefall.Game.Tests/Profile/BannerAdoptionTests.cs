/*
 * Checks how the menu manager gets its banner when the ads manager turns up only after the menu
 * has started. TitleWithoutAds hosts a scene with a lone MainManager; the tests then register the
 * ads templates and run frames until its Banner is set. ThrownHere watches the wait before that,
 * so an exception caught inside the frame loop is noticed as well.
 */
using System.Runtime.ExceptionServices;
using Hordefall.Ads;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game;
using Hordefall.Game.Ads;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Tests.Profile;

public class BannerAdoptionTests
{
    /// <summary>A title scene holding only the menu manager, which stays there (its wait never ends in these tests).</summary>
    private static HeadlessHost TitleWithoutAds()
    {
        var host = new HeadlessHost(SaveStore.OpenTemporary(), kind: GameWorlds.SceneAlone);
        host.World.Scenes.Register("Title", scene =>
        {
            var manager = scene.CreateObject(nameof(MainManager)).AddComponent<MainManager>();
            manager.WaitTime = 10_000;
            manager.NextScenename = "MainMenu";
        });
        host.Start("Title");
        return host;
    }

    /// <summary>Counts the exceptions thrown on this thread, caught or not, while it is alive.</summary>
    private sealed class ThrownHere : IDisposable
    {
        private readonly int thread = Environment.CurrentManagedThreadId;

        public ThrownHere() => AppDomain.CurrentDomain.FirstChanceException += OnThrown;

        public int Count { get; private set; }

        /// <summary>
        /// The event is raised for the whole process, on the thread that throws, so comparing
        /// thread ids leaves out tests running in parallel.
        /// </summary>
        private void OnThrown(object? sender, FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread) Count++;
        }

        /// <summary>
        /// The event outlives the test, so without this the handler would stay subscribed and keep
        /// the counter in memory.
        /// </summary>
        public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnThrown;
    }

    [Fact]
    public void Without_an_ads_manager_the_menu_waits_without_failing_each_frame_and_adopts_the_banner_once_ads_arrive()
    {
        using var host = TitleWithoutAds();
        var manager = host.World.FindFirst<MainManager>()!;

        using (var thrown = new ThrownHere())
        {
            host.RunFrames(30);
            Assert.Equal(0, thrown.Count);
        }
        Assert.True(manager.Banner == null);

        // The short delay lets the banner arrive well within the 60 frames allowed below.
        AdsSetup.RegisterTemplates(host.World, new AdsConfig { LoadDelaySeconds = 0.1f, FillRate = 1f });
        host.RunUntil(() => manager.Banner != null, maxFrames: 60);

        Assert.Equal("BANNER(Clone)", manager.Banner!.Name);
        Assert.True(manager.Banner.Transform.IsChildOf(manager.Transform));
        Assert.True(kel_AdsManager.Instance.Banner!.IsVisible);
    }

    [Fact]
    public void Once_adopted_the_banner_is_left_alone()
    {
        using var host = TitleWithoutAds();
        AdsSetup.RegisterTemplates(host.World, new AdsConfig { LoadDelaySeconds = 0.1f, FillRate = 1f });
        var manager = host.World.FindFirst<MainManager>()!;
        host.RunUntil(() => manager.Banner != null, maxFrames: 60);
        var adopted = manager.Banner;

        // Hiding the banner is the probe: a menu that went on adopting it each frame would show it
        // again within these ten frames.
        kel_AdsManager.Instance.HideBanner();
        host.RunFrames(10);

        Assert.False(kel_AdsManager.Instance.Banner!.IsVisible);
        Assert.Same(adopted, manager.Banner);
    }
}
