using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>What the select screen's motion needs of its 3D: the camera, the spot's beam and the sweeping beams' pivots.</summary>
public sealed record SelectStage(Camera Camera, IReadOnlyList<MeshRenderer> Beam, IReadOnlyList<Transform> Sweeps);
