using Engine.Objects;
using Tarnell.MobileToolkit.Ads;

namespace Tarnell.Tests.MobileToolkit.Ads;

/// <summary>
/// A headless engine with an advert manager on "Ads", the given settings registered as "MTAdSettings", a local
/// clock the test moves by hand, and a journal of every advert event in the order it was raised.
/// </summary>
internal sealed class AdStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdStage(AdSettings settings, Action<TestEngine>? prepare = null)
    {
        Engine = new TestEngine();
        Settings = settings;
        Clock = new ManualClock();
        Engine.Runner.Context.Services.Set<TimeProvider>(Clock);
        Engine.Runner.Context.Resources.Register(AdSettings.RESOURCES_PATH, settings);
        prepare?.Invoke(Engine);
        Manager = new SceneObject("Ads").AddComponent<AdManager>();
        AdManager.onAdStatusChanged += (type, status) => Journal.Add($"{type} {status}");
        AdManager.onAdSeen += (type, placement, network) => Journal.Add($"seen {type} {placement} {network}");
        AdManager.onAdClicked += (type, placement, _) => Journal.Add($"clicked {type} {placement}");
        AdManager.onAdClosed += type => Journal.Add($"closed {type}");
        BaseInterstitialAd.onAfterClose += () => Journal.Add("interstitial after close");
        BaseRewardedAd.onAfterClose += rewarded => Journal.Add($"rewarded after close {rewarded}");
    }

    public TestEngine Engine { get; }

    public AdSettings Settings { get; }

    public ManualClock Clock { get; }

    public AdManager Manager { get; }

    public List<string> Journal { get; } = [];

    public IEnumerable<string> Warnings => Engine.Log.Warnings;

    /// <summary>Settings of the fake network with the given kinds on and no frequency limits.</summary>
    public static AdSettings FakeSettings(bool banners = true, bool interstitials = true, bool rewarded = true)
        => new() { MainAdPlatformClassName = string.Empty, EnableBanners = banners, EnableInterstitials = interstitials, EnableRewardedVideos = rewarded };

    /// <summary>Pre-initialises and initialises the manager as start-up does.</summary>
    public void Start()
    {
        Manager.StartRoutine(AdManager.Preinitialize());
        AdManager.Initialize();
        Engine.Runner.Step(Frame);
    }

    public void Wait(float seconds) => Engine.Runner.StepFrames((int)MathF.Ceiling((seconds / Frame) - 1e-3f), Frame);

    public void Dispose() => Engine.Dispose();

    internal sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
    }
}
