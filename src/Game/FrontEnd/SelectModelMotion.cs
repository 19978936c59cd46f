using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.FrontEnd;

/// <summary>
/// The select screen's 3D motion: the fighter brought up by a cursor move slides in from the side
/// the cursor went and turns to face the card (the first one only turns in); the spot's beam is
/// warm over a fighter that can start and cold over a locked one; the hall's beams sweep slowly;
/// on a confirm the camera pushes in towards the fighter and the beam flares.
/// </summary>
public class SelectModelMotion : Component
{
    public const float SlideDistance = 0.9f;
    public const float TurnDegrees = 70f;
    public const float FirstTurnDegrees = 110f;
    public const float InSeconds = 0.4f;
    public const float PushDistance = 0.8f;
    public const float PushSeconds = 1.2f;
    public const float SweepDegrees = 10f;
    public const float SweepPeriod = 9f;

    public CharacterSelectManager? manager;
    public Vector3 restPosition;
    public Quaternion restRotation = Quaternion.Identity;
    public Transform? cameraTransform;

    /// <summary>The point the camera pushes towards on a confirm (the fighter's chest).</summary>
    public Vector3 pushTowards;
    public List<MeshRenderer> beam = new();
    public Rgba beamOpen = new(255, 236, 200, 9);
    public Rgba beamLocked = new(150, 160, 210, 6);
    public List<Transform> sweeps = new();

    private Vector3 _cameraRest;
    private int _shown = int.MinValue;
    private int _direction;
    private float _since;
    private float _clock;
    private float _selectedSince = -1f;
    private Rgba _beamColor;

    protected override void Start()
    {
        if (cameraTransform != null) _cameraRest = cameraTransform.Position;
        _beamColor = beamOpen;
    }

    /// <summary>Sideways offset (along +X) and extra turn (degrees) of a fighter <paramref name="elapsed"/> seconds into its entrance.</summary>
    public static (float Offset, float Turn) EntranceAt(float elapsed, int direction)
    {
        var slide = 1f - MotionCurves.Progress(elapsed, 0f, InSeconds, Ease.OutQuad);
        var turn = 1f - MotionCurves.Progress(elapsed, 0f, InSeconds, Ease.OutBack);
        return direction == 0 ? (0f, FirstTurnDegrees * turn) : (direction * SlideDistance * slide, direction * TurnDegrees * turn);
    }

    /// <summary>Which way the cursor went from <paramref name="from"/> to <paramref name="to"/> through <paramref name="count"/> panels that wrap round: +1 right, −1 left, 0 for the first fighter.</summary>
    public static int DirectionOf(int from, int to, int count)
    {
        if (from < 0 || count <= 0 || from == to) return 0;
        var ahead = ((to - from) % count + count) % count;
        return ahead <= count / 2 ? 1 : -1;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _clock += dt;
        _since += dt;
        if (_selectedSince >= 0f) _selectedSince += dt;
        if (manager == null) return;

        var index = manager.currentCharacterIndex;
        if (index != _shown)
        {
            _direction = DirectionOf(_shown == int.MinValue ? -1 : _shown, index, manager.characterModels.Count);
            _shown = index;
            _since = 0f;
            _beamColor = manager.IsUnlockedWithoutReport(index) ? beamOpen : beamLocked;
        }
        if (manager.selected && _selectedSince < 0f) _selectedSince = 0f;

        PlaceModel(index);
        PlaceCamera();
        ShineBeams();
    }

    private void PlaceModel(int index)
    {
        var models = manager!.characterModels;
        if (index < 0 || index >= models.Count || models[index] == null) return;
        var (offset, turn) = EntranceAt(_since, _direction);
        var t = models[index]!.Transform;
        t.Position = restPosition + new Vector3(offset, 0f, 0f);
        t.Rotation = restRotation * MathX.Euler(0f, turn, 0f);
    }

    private void PlaceCamera()
    {
        if (cameraTransform == null || _selectedSince < 0f) return;
        var toward = pushTowards - _cameraRest;
        if (toward.LengthSquared() < 1e-6f) return;
        var push = MotionCurves.Progress(_selectedSince, 0f, PushSeconds, Ease.OutQuad) * PushDistance;
        cameraTransform.Position = _cameraRest + Vector3.Normalize(toward) * push;
    }

    private void ShineBeams()
    {
        var color = _beamColor;
        if (_selectedSince >= 0f)
        {
            // A flare on the confirm that settles a little brighter than before.
            var flare = 1f - MotionCurves.Progress(_selectedSince, 0f, 0.8f, Ease.OutQuad);
            color = color with { A = (byte)Math.Min(255, color.A + 6 + (int)(22 * flare)) };
        }
        for (int i = 0; i < beam.Count; i++) beam[i].Color = color;

        var swing = MathF.Sin(_clock / SweepPeriod * 2f * MathF.PI) * SweepDegrees;
        for (int i = 0; i < sweeps.Count; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            sweeps[i].LocalRotation = MathX.Euler(0f, 0f, side * (16f + swing));
        }
    }
}
