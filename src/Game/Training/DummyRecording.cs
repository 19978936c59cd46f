using Ringfall.Game.Fighters;

namespace Ringfall.Game.Training;

/// <summary>
/// A few seconds of the dummy's commands, one per frame: the stick and the buttons. Fixed arrays,
/// so recording and playing back never allocate during the bout.
/// </summary>
public sealed class DummyRecording
{
    public const int MaxFrames = 5 * (int)FrameRate.FPS;

    private readonly float[] _h = new float[MaxFrames];
    private readonly float[] _v = new float[MaxFrames];
    private readonly DummyButtons[] _buttons = new DummyButtons[MaxFrames];

    public int Length { get; private set; }
    public bool IsFull => Length >= MaxFrames;

    public void Clear() => Length = 0;

    /// <summary>Stores the next frame; false (and nothing stored) once the recording is full.</summary>
    public bool Add(float h, float v, DummyButtons buttons)
    {
        if (IsFull) return false;
        _h[Length] = h;
        _v[Length] = v;
        _buttons[Length] = buttons;
        Length++;
        return true;
    }

    public float Horizontal(int frame) => _h[frame];
    public float Vertical(int frame) => _v[frame];
    public DummyButtons Buttons(int frame) => _buttons[frame];
}
