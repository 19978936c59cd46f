using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>The pulsing start button: confirms the fighter under the cursor.</summary>
public class BattleStartButton : Component
{
    public UiLabel? buttonLabel;
    public float scaleDuration = 0.5f;
    public float targetScale = 2.0f;
    public CharacterSelectManager? csm;

    protected override void Start()
    {
        buttonLabel ??= GetComponent<UiLabel>();
        if (buttonLabel == null)
        {
            Log.Error("BattleStartButton: ボタンのテキストラベルが見つかりません。");
            return;
        }
        // Out and back each cycle, for as long as the label exists.
        var pulse = World.Tweens.Sequence();
        pulse.Append(World.Tweens.Scale(buttonLabel.Transform, targetScale, scaleDuration).SetEase(Ease.OutQuad));
        pulse.Append(World.Tweens.Scale(buttonLabel.Transform, 1f, scaleDuration).SetEase(Ease.InQuad));
        pulse.SetLoops(-1).SetLink(buttonLabel.GameObject);
    }

    // Lower case: the name the start button's press is bound to in the scene.
#pragma warning disable IDE1006
    public void startNow()
#pragma warning restore IDE1006
    {
        if (csm == null)
        {
            Log.Error("BattleStartButton: CharacterSelectManagerが設定されていません。");
            return;
        }
        if (!csm.selected) csm.CharacterSelected();
    }
}
