/*
 * Steps the bound animators through States together and writes the current state on the label.
 * PoseGalleryScene calls Bind once the fighters exist; Update then either waits out the interval
 * or moves everyone on in the same call.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>Plays one state on every gallery fighter, moving to the next state at a fixed pace.</summary>
public class PoseGalleryCycler : Component
{
    public static readonly string[] States =
    {
        "Idle", "Walk_F", "Walk_L", "Attack_N1", "Attack_N2", "Attack_N3", "Attack_F", "Attack_L", "Attack_R",
        "Attack_B1", "Attack_B2", "Guard", "DamageReact_0", "DamageReact_2", "DamageReact_4", "DamageReact_6",
        "DamageReact_7", "DamageReact_8", "Stun_Loop", "Grab", "Throw", "ThrowTech", "RingOut_B", "Win",
    };

    /// <summary>Seconds each state is shown.</summary>
    public float interval = 1.5f;

    private readonly List<Animator> _animators = new();
    private UiLabel? _label;
    private int _index = -1;
    private float _shown;
    private bool _paused;

    public void Bind(List<Animator> animators, UiLabel label)
    {
        _animators.Clear();
        _animators.AddRange(animators);
        _label = label;
    }

    public string CurrentState => _index < 0 ? "" : States[_index];

    protected override void Update()
    {
        if (Input.WasKeyPressed("Space")) _paused = !_paused;
        // While _index is -1 this test is skipped, so the first Update shows a state at once, even
        // if paused. A pause also stops _shown from growing, so the state resumes with the time it
        // had left.
        if (_index >= 0 && (_paused || (_shown += Time.DeltaTime) < interval)) return;

        _shown = 0f;
        _index = (_index + 1) % States.Length;
        foreach (var a in _animators) a.Play(States[_index], 0, 0f);
        if (_label != null) _label.Text = $"{States[_index]}   ({_index + 1}/{States.Length})";
    }
}
