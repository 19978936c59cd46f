using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// The outside services of one world (ads, analytics), installed by the host before the first
/// scene loads and kept across loads. Steps the local ads service on real time and puts its card's
/// buttons on screen. A world without it (most tests) has no ads and drops analytics events.
/// </summary>
public sealed class GameServices : Component, IRewardNotice
{
    public const string ObjectName = "GameServices";

    private AdCardButtons? _cardButtons;

    public IAdsService? Ads { get; private set; }
    public IAnalyticsService? AnalyticsService { get; private set; }

    /// <summary>The ads service when it is the local one (its card is drawn by the window).</summary>
    public LocalAdsService? LocalAds => Ads as LocalAdsService;

    /// <summary>The shown card's buttons, once a card has been up.</summary>
    public AdCardButtons? CardButtons => _cardButtons;

    public static GameServices? Find(World world) => world.Singletons.Get<GameServices>();

    public static IAdsService? AdsOf(World world) => Find(world)?.Ads;

    public static IAnalyticsService? Analytics(World world) => Find(world)?.AnalyticsService;

    /// <summary>Puts the services on the world (replacing any installed before) and returns their holder.</summary>
    public static GameServices Install(World world, IAdsService? ads, IAnalyticsService? analytics)
    {
        var services = Find(world);
        if (services == null)
        {
            var root = world.CreateObject(ObjectName);
            root.KeepAcrossLoads = true;
            services = root.AddComponent<GameServices>();
        }
        services.Ads = ads;
        services.AnalyticsService = analytics;
        return services;
    }

    protected override void Awake() => World.Singletons.Claim(this);

    /// <summary>The local card that earned the reward shows what it gave.</summary>
    public void TicketsGranted(int amount, int total) => LocalAds?.NoteTicketsGranted(amount, total);

    protected override void Update()
    {
        var local = LocalAds;
        if (local == null) return;
        local.Advance(Time.UnscaledDeltaTime);
        _cardButtons ??= new AdCardButtons(GameObject);
        _cardButtons.Follow(local.Card);
    }
}
