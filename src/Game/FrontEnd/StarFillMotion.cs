using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// Fills the rating stars in one after another, row by row, each popping up from nothing with a
/// small overshoot, whenever the fighter under the cursor changes. It only scales the full and
/// half stars; which of them show is the select manager's call.
/// </summary>
public class StarFillMotion : Component
{
    public const float Stagger = 0.045f;
    public const float PopSeconds = 0.22f;

    /// <summary>The first fighter's stars wait for the card to slide in.</summary>
    public const float FirstDelay = 0.35f;

    public CharacterSelectManager? manager;

    private readonly List<Transform> _stars = new();
    private readonly List<int> _order = new();
    private float _since;
    private float _delay = FirstDelay;
    private int _shown = int.MinValue;

    /// <summary>The scale of the star at <paramref name="order"/> (0 = the first star of the first row) <paramref name="elapsed"/> seconds after the change.</summary>
    public static float ScaleAt(float elapsed, int order, float delay = 0f) =>
        MotionCurves.Progress(elapsed, delay + order * Stagger, PopSeconds, Ease.OutBack);

    protected override void Start()
    {
        if (manager == null) return;
        var rows = manager.statusDisplays;
        for (int r = 0; r < rows.Count && r < 4; r++)
        {
            for (int s = 1; s <= 3; s++)
            {
                var star = rows[r]?.FindChild("Star" + s.ToString(CultureInfo.InvariantCulture));
                if (star == null) continue;
                Collect(star.FindChild("Image (2)"), r * 3 + s - 1);
                Collect(star.FindChild("Image (1)"), r * 3 + s - 1);
            }
        }
        Apply();
    }

    private void Collect(GameObject? image, int order)
    {
        if (image == null) return;
        _stars.Add(image.Transform);
        _order.Add(order);
    }

    protected override void Update()
    {
        _since += Time.DeltaTime;
        if (manager != null && manager.currentCharacterIndex != _shown)
        {
            if (_shown != int.MinValue) _delay = 0f;
            _shown = manager.currentCharacterIndex;
            _since = 0f;
        }
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < _stars.Count; i++)
        {
            var k = ScaleAt(_since, _order[i], _delay);
            _stars[i].LocalScale = new Vector3(k, k, 1f);
        }
    }
}
