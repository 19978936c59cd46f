using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// The full-window card the local ads service shows for an ad: the game's own title and lines, a
/// countdown and a close button. Stepped on real time by the service, so hit stop or slow motion
/// never stretch it; the desktop layer draws it from these fields and <see cref="AdCardMotion"/>.
/// A closed card is drawn a moment longer while it fades out (it takes no input then).
/// </summary>
public sealed class AdCard
{
    public const string Title = "RINGFALL";
    public const string Tagline = "Six fighters. One ring. Don't fall.";

    private readonly LocalAdsService _service;
    private readonly Action<AdReward>? _onEarned;
    private int _shownSecond = -1;
    private float _leaveHold;
    private bool _closingByItself;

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

    /// <summary>Real seconds since the card came up; unlike <see cref="Elapsed"/> it keeps running while the card fades out.</summary>
    public float ShownFor { get; private set; }

    /// <summary>Whole seconds left on the countdown, as its text shows them.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>Seconds since the countdown's number last changed (since the card came up, for the first).</summary>
    public float SinceSecondTick => MathF.Max(0f, SecondsLeft - (Seconds - Elapsed));

    /// <summary>Seconds since the countdown ended; negative before.</summary>
    public float SinceCountdownOver => Elapsed - Seconds;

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

    /// <summary>The countdown text in parts, so its number can be drawn on its own: lead, number, tail.</summary>
    public string CountdownLead => Kind == AdKind.Rewarded ? "Reward in " : "Close in ";
    public string CountdownNumber { get; private set; } = "";
    public const string CountdownTail = "…";

    /// <summary>What the earned reward gave the player ("+3 TICKETS"), once the game has said; null before or without.</summary>
    public string? GrantText { get; private set; }

    /// <summary>A line to go with <see cref="GrantText"/>, such as the new total; drawn where the pitch was.</summary>
    public string? GrantDetail { get; private set; }

    /// <summary>Seconds since the card closed, while it fades out.</summary>
    public float LeaveElapsed { get; private set; }

    /// <summary>0 when the fade-out starts, 1 when the card is gone. An earned reward is held readable first.</summary>
    public float LeaveProgress => !IsClosed ? 0f : MathX.Clamp01((LeaveElapsed - _leaveHold) / AdCardMotion.LeaveSeconds);

    /// <summary>A closed card that has faded out completely.</summary>
    public bool IsGone => IsClosed && LeaveElapsed >= _leaveHold + AdCardMotion.LeaveSeconds;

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

    internal void MarkClosed()
    {
        if (IsClosed) return;
        IsClosed = true;
        // Closed by itself the moment it was earned (headless, the autopilot), the reward still gets
        // its moment on screen; a card the player closes goes at once.
        _leaveHold = IsEarned && _closingByItself ? MathF.Max(0f, AdCardMotion.GrantReadSeconds - SinceCountdownOver) : 0f;
    }

    /// <summary>Tickets granted by this card's reward, told by the game while the card is up or leaving.</summary>
    internal void NoteTicketsGranted(int amount, int total)
    {
        var n = amount.ToString(CultureInfo.InvariantCulture);
        GrantText = amount == 1 ? "+1 TICKET" : "+" + n + " TICKETS";
        GrantDetail = "Continue tickets: " + total.ToString(CultureInfo.InvariantCulture);
    }

    internal void Advance(float realSeconds, bool autoClose)
    {
        ShownFor += realSeconds;
        if (IsClosed)
        {
            LeaveElapsed += realSeconds;
            return;
        }
        Elapsed += realSeconds;
        if (CountdownOver && Kind == AdKind.Rewarded && !IsEarned)
        {
            IsEarned = true;
            _onEarned?.Invoke(new AdReward("Reward", 1));
        }
        RefreshTexts();
        if (CountdownOver && autoClose && !IsClosed)
        {
            _closingByItself = true;
            Close();
        }
    }

    private void RefreshTexts()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0f, Seconds - Elapsed) - 1e-4f);
        var second = CountdownOver ? -2 : left;
        // Rebuilt only when the shown second changes, so a showing card allocates nothing per frame.
        if (second == _shownSecond) return;
        _shownSecond = second;
        SecondsLeft = left;
        var n = left.ToString(CultureInfo.InvariantCulture);
        CountdownNumber = n;
        if (Kind == AdKind.Rewarded)
        {
            CountdownText = CountdownOver ? "Reward earned!" : CountdownLead + n + CountdownTail;
            CloseCaption = CountdownOver ? "CLOSE" : "SKIP";
        }
        else
        {
            CountdownText = CountdownOver ? "You can close this ad." : CountdownLead + n + CountdownTail;
            CloseCaption = "CLOSE";
        }
    }
}
