using System.Globalization;

/// <summary>
/// The full-window card the local ads service shows for an ad: the game's own title and lines, a
/// countdown and a close button. Stepped on real time by the service, so hit stop or slow motion
/// never stretch it; the desktop layer draws it from these fields.
/// </summary>
public sealed class AdCard
{
    public const string Title = "RINGFALL";
    public const string Tagline = "Six fighters. One ring. Don't fall.";

    private readonly LocalAdsService _service;
    private readonly Action<AdReward>? _onEarned;
    private int _shownSecond = -1;

    internal AdCard(LocalAdsService service, LocalAd ad, float seconds, Action<AdReward>? onEarned)
    {
        _service = service;
        _onEarned = onEarned;
        Ad = ad;
        Seconds = seconds;
        Pitch = ad.Kind == AdKind.Rewarded
            ? "Watch to the end to earn your reward."
            : "Thanks for playing. Back to the ring in a moment.";
        RefreshTexts();
    }

    public LocalAd Ad { get; }
    public AdKind Kind => Ad.Kind;

    /// <summary>Length of the countdown in real seconds.</summary>
    public float Seconds { get; }
    public float Elapsed { get; private set; }

    /// <summary>0 at the start of the countdown, 1 at its end.</summary>
    public float Progress => Seconds <= 0f ? 1f : Math.Clamp(Elapsed / Seconds, 0f, 1f);

    public bool CountdownOver => Elapsed >= Seconds;

    /// <summary>A rewarded card's reward has been handed out.</summary>
    public bool IsEarned { get; private set; }
    public bool IsClosed { get; private set; }

    /// <summary>A rewarded card can be closed at any time (early forfeits the reward); an interstitial after its countdown.</summary>
    public bool CanClose => !IsClosed && (Kind == AdKind.Rewarded || CountdownOver);

    public string Pitch { get; }
    public string CountdownText { get; private set; } = "";
    public string CloseCaption { get; private set; } = "";

    /// <summary>The close button or its key: ends the card if it can be closed now.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _service.EndCard(this, failed: null);
        return true;
    }

    /// <summary>A press on the card's artwork: reported as a click, nothing opens.</summary>
    public void Click()
    {
        if (!IsClosed) Ad.RaiseClicked();
    }

    internal void MarkClosed() => IsClosed = true;

    internal void Advance(float realSeconds, bool autoClose)
    {
        if (IsClosed) return;
        Elapsed += realSeconds;
        if (CountdownOver && Kind == AdKind.Rewarded && !IsEarned)
        {
            IsEarned = true;
            _onEarned?.Invoke(new AdReward("Reward", 1));
        }
        RefreshTexts();
        if (CountdownOver && autoClose && !IsClosed) Close();
    }

    private void RefreshTexts()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0f, Seconds - Elapsed) - 1e-4f);
        var second = CountdownOver ? -2 : left;
        // Rebuilt only when the shown second changes, so a showing card allocates nothing per frame.
        if (second == _shownSecond) return;
        _shownSecond = second;
        var n = left.ToString(CultureInfo.InvariantCulture);
        if (Kind == AdKind.Rewarded)
        {
            CountdownText = CountdownOver ? "Reward earned!" : $"Reward in {n}…";
            CloseCaption = CountdownOver ? "CLOSE" : "SKIP";
        }
        else
        {
            CountdownText = CountdownOver ? "You can close this ad." : $"Close in {n}…";
            CloseCaption = "CLOSE";
        }
    }
}
