using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Services;

/// <summary>
/// The input side of a shown <see cref="AdCard"/>: a full-window press area over everything (a
/// press on the artwork is a click) and the close button with its keys. Both are invisible to the
/// UI renderer; the window's ad card renderer draws the card, the close button included, where
/// these sit. While a card is up, only these take input.
/// </summary>
public sealed class AdCardButtons
{
    public const int SortOrder = 10_000;
    public const string CloseHotkey = "Escape";
    public const string ClosePadButton = "PadB";
    public static readonly Vector2 CloseSize = new(230, 84);
    public static readonly Vector2 ClosePosition = new(-290, 170);

    private readonly GameObject _holder;
    private GameObject? _root;
    private AdCard? _card;
    private UiButton? _close;

    public AdCardButtons(GameObject holder) => _holder = holder;

    /// <summary>Builds, updates or removes the buttons so they match the card on screen.</summary>
    public void Follow(AdCard? card)
    {
        if (card != _card)
        {
            Remove();
            if (card != null) Build(card);
            _card = card;
        }
        if (_close != null && card != null)
        {
            _close.Interactable = card.CanClose;
            _close.Caption = card.CloseCaption;
        }
    }

    private void Build(AdCard card)
    {
        var world = _holder.World;
        _root = _holder.CreateChild("AdCard");
        var body = _root.CreateChild("AdCardBody").AddComponent<UiButton>();
        body.Anchor = UiAnchor.Center;
        body.Size = new Vector2(UiCanvas.Width, UiCanvas.Height);
        body.Opacity = 0f;
        body.SortOrder = SortOrder;
        body.AddListener(card.Click);

        _close = _root.CreateChild("AdCloseButton").AddComponent<UiButton>();
        _close.Anchor = UiAnchor.TopRight;
        _close.AnchoredPosition = ClosePosition;
        _close.Size = CloseSize;
        _close.Opacity = 0f;
        _close.SortOrder = SortOrder + 1;
        _close.Hotkey = CloseHotkey;
        _close.AltHotkey = ClosePadButton;
        _close.AddListener(() => card.Close());
        world.Ui.ModalRoot = _root;
    }

    private void Remove()
    {
        if (_root == null) return;
        if (_root.World.Ui.ModalRoot == _root) _root.World.Ui.ModalRoot = null;
        _root.Destroy();
        _root = null;
        _close = null;
    }

    /// <summary>The close button while a card is up (tests press it).</summary>
    public UiButton? CloseButton => _close;
}
