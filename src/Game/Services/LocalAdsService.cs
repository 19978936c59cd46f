namespace Ringfall.Game.Services;

/// <summary>
/// The ads service of this build: nothing is fetched; an ad is shown as our own full-window
/// <see cref="AdCard"/>. Time passes only through <see cref="Advance"/> (real seconds, once per
/// step), so headless runs are repeatable. <see cref="AdsMode"/> selects success, no fill or
/// failing shows.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    public const string NoFillError = "No fill: the local ad service has no ad to serve (--ads none).";
    public const string ShowFailedError = "The ad could not be shown (--ads fail).";
    public const string BusyError = "Another ad is already showing.";

    private readonly List<PendingLoad> _loads = new();
    private readonly List<PendingLoad> _due = new();
    private readonly List<(LocalAd Ad, string Error)> _failures = new();
    private Action? _pendingInit;
    private float _initLeft;

    public LocalAdsService(AdsMode mode = AdsMode.Ok, LocalAdsTiming? timing = null)
    {
        Mode = mode;
        Timing = timing ?? new LocalAdsTiming();
    }

    public AdsMode Mode { get; }
    public LocalAdsTiming Timing { get; }
    public bool RaisesEventsOnMainThread { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The card on screen, or null.</summary>
    public AdCard? Card { get; private set; }

    /// <summary>The card closed last, while it fades out (drawn only; it takes no input), or null.</summary>
    public AdCard? LeavingCard { get; private set; }

    /// <summary>Loads asked for so far, of each kind.</summary>
    public int InterstitialLoadsStarted { get; private set; }
    public int RewardedLoadsStarted { get; private set; }

    /// <summary>Loads not answered yet.</summary>
    public int LoadsInFlight => _loads.Count;

    public void SetRaiseAdEventsOnMainThread(bool onMainThread) => RaisesEventsOnMainThread = onMainThread;

    public void Initialize(Action onComplete)
    {
        if (IsInitialized)
        {
            onComplete();
            return;
        }
        _pendingInit += onComplete;
        _initLeft = Timing.InitSeconds;
    }

    public void Load(AdKind kind, string unitId, Action<ILoadedAd?, string?> onLoaded)
    {
        if (kind == AdKind.Rewarded) RewardedLoadsStarted++;
        else InterstitialLoadsStarted++;
        _loads.Add(new PendingLoad(kind, unitId, onLoaded, Timing.LoadSeconds));
    }

    /// <summary>Lets real time pass: answers due loads, reports failed shows, steps the card.</summary>
    public void Advance(float realSeconds)
    {
        if (_pendingInit != null)
        {
            _initLeft -= realSeconds;
            if (_initLeft <= 0f)
            {
                var done = _pendingInit;
                _pendingInit = null;
                IsInitialized = true;
                done();
            }
        }

        if (_loads.Count > 0) AnswerDueLoads(realSeconds);

        if (_failures.Count > 0)
        {
            var failures = _failures.ToArray();
            _failures.Clear();
            foreach (var (ad, error) in failures) ad.RaiseFailed(error);
        }

        // A card that closes by itself below has had this step's time already.
        var leaving = LeavingCard;
        Card?.Advance(realSeconds, Timing.AutoClose);
        if (leaving != null && leaving == LeavingCard)
        {
            leaving.Advance(realSeconds, autoClose: false);
            if (leaving.IsGone) LeavingCard = null;
        }
    }

    /// <summary>The game's word on what the shown (or just closed) rewarded card earned the player.</summary>
    public void NoteTicketsGranted(int amount, int total)
    {
        var card = Card ?? LeavingCard;
        if (card is { Kind: AdKind.Rewarded, IsEarned: true }) card.NoteTicketsGranted(amount, total);
    }

    internal void Show(LocalAd ad, Action<AdReward>? onEarned)
    {
        // Failures reach the caller on the next step, as a real service reports them later.
        if (Mode == AdsMode.Fail) _failures.Add((ad, ShowFailedError));
        else if (Card != null) _failures.Add((ad, BusyError));
        else
        {
            var seconds = ad.Kind == AdKind.Rewarded ? Timing.RewardSeconds : Timing.InterstitialLockSeconds;
            Card = new AdCard(this, ad, seconds, onEarned);
            LeavingCard = null;
            ad.RaiseOpened();
        }
    }

    internal void EndCard(AdCard card, string? failed)
    {
        if (Card != card || card.IsClosed) return;
        card.MarkClosed();
        Card = null;
        LeavingCard = card;
        if (failed != null) card.Ad.RaiseFailed(failed);
        else card.Ad.RaiseClosed();
    }

    /// <summary>A destroyed ad's card goes away without events.</summary>
    internal void Forget(LocalAd ad)
    {
        if (Card?.Ad != ad) return;
        Card.MarkClosed();
        LeavingCard = Card;
        Card = null;
    }

    private void AnswerDueLoads(float realSeconds)
    {
        _due.Clear();
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            var load = _loads[i];
            load.Left -= realSeconds;
            if (load.Left > 0f) continue;
            _loads.RemoveAt(i);
            _due.Insert(0, load);
        }
        // A callback may ask for another load; it goes into _loads, not into this pass.
        for (int i = 0; i < _due.Count; i++)
        {
            var load = _due[i];
            if (Mode == AdsMode.None) load.OnLoaded(null, NoFillError);
            else load.OnLoaded(new LocalAd(this, load.Kind, load.UnitId), null);
        }
        _due.Clear();
    }

    private sealed class PendingLoad(AdKind kind, string unitId, Action<ILoadedAd?, string?> onLoaded, float left)
    {
        public AdKind Kind { get; } = kind;
        public string UnitId { get; } = unitId;
        public Action<ILoadedAd?, string?> OnLoaded { get; } = onLoaded;
        public float Left { get; set; } = left;
    }
}
