using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Services;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// The select screen's words: the fighter's name, art and one line on how it fights, its cleared
/// tag, why a locked fighter is locked (in full on the card, in short on its panel), a banner
/// when one is refused, and the start button greyed while it cannot start.
/// </summary>
public class CharacterSelectPresenter : Component
{
    private static readonly Rgba StartColor = new(226, 58, 52);
    private static readonly Rgba LockedColor = new(92, 94, 108);

    public CharacterSelectManager? manager;
    public List<string> fighterNames = new();
    public List<string> fighterStyles = new();
    public List<string> fighterLines = new();
    public UiLabel? nameLabel;
    public UiLabel? styleLabel;
    public UiLabel? lineLabel;

    /// <summary>The short need on each panel's lock, by fighter index.</summary>
    public List<UiLabel?> panelNeeds = new();
    public UiLabel? clearedTag;
    public UiLabel? lockReason;
    public UiLabel? lockedBanner;
    public UiButton? startButton;
    public UiLabel? startLabel;

    private int _shown = int.MinValue;
    private bool _shownSelected;

    protected override void Start()
    {
        if (manager == null) return;
        manager.LockedFighterRefused += OnRefused;
        // Progress cannot change while the screen is up, so the panels' needs are written once.
        for (int i = 0; i < panelNeeds.Count; i++)
            if (panelNeeds[i] != null) panelNeeds[i]!.Text = NeedText(i);
    }

    protected override void OnDestroy()
    {
        if (manager != null) manager.LockedFighterRefused -= OnRefused;
    }

    protected override void Update()
    {
        if (manager == null) return;
        if (manager.currentCharacterIndex != _shown) Refresh(manager.currentCharacterIndex);
        if (manager.selected && !_shownSelected)
        {
            _shownSelected = true;
            if (startLabel != null) startLabel.Text = "FIGHT!";
        }
    }

    private void Refresh(int index)
    {
        _shown = index;
        if (nameLabel != null) nameLabel.Text = At(fighterNames, index, "???").ToUpperInvariant();
        if (styleLabel != null) styleLabel.Text = At(fighterStyles, index, "");
        if (lineLabel != null) lineLabel.Text = At(fighterLines, index, "");
        var locked = !manager!.IsUnlockedWithoutReport(index);
        clearedTag?.GameObject.SetActive(Store.GetInt(SaveKeys.ClearedCharacter(index), 0) == 1);
        if (lockReason != null) lockReason.Text = locked ? LockText(index) : "";
        if (startButton != null) startButton.Color = locked ? LockedColor : StartColor;
    }

    private static string At(List<string> texts, int index, string fallback) =>
        index >= 0 && index < texts.Count ? texts[index] : fallback;

    /// <summary>The panel's short form of <see cref="LockText"/>: what opens the fighter and how far the player has got.</summary>
    public string NeedText(int index)
    {
        if (index == 1) return "FIGHT A BATTLE";
        if (index < 1 || manager == null) return "LOCKED";
        var need = index - 1;
        var have = Math.Min(manager.ClearedFighterCount(), need);
        return string.Format(CultureInfo.InvariantCulture, "CLEARS {0}/{1}", have, need);
    }

    /// <summary>What opens fighter <paramref name="index"/>, and how far the player has got.</summary>
    public string LockText(int index)
    {
        if (index == 1) return "LOCKED \u2014 fight any battle to unlock";
        if (index < 1 || manager == null) return "LOCKED";
        var need = index - 1;
        var have = manager.ClearedFighterCount();
        return string.Format(CultureInfo.InvariantCulture,
            "LOCKED \u2014 clear the arcade with {0} different fighter{1}\nto unlock ({2} of {0} so far)", need, need == 1 ? "" : "s", have);
    }

    private void OnRefused(int index)
    {
        if (lockReason != null)
        {
            lockReason.Transform.LocalScale = new System.Numerics.Vector3(1.12f);
            World.Tweens.Scale(lockReason.Transform, 1f, 0.35f).SetEase(Ease.OutBack);
        }
        if (lockedBanner != null)
        {
            // A second refusal restarts the banner rather than letting the first one's fade cut it short.
            World.Tweens.KillTargetsOf(lockedBanner.GameObject);
            lockedBanner.Opacity = 1f;
            lockedBanner.Transform.LocalScale = new System.Numerics.Vector3(1.3f);
            World.Tweens.Scale(lockedBanner.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
            World.Tweens.Sequence().AppendInterval(0.8f).Append(World.Tweens.Fade(lockedBanner, 0f, 0.4f));
        }
    }
}
