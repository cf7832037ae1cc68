namespace Hordefall.Engine.Rendering.Detail;

/// <summary>How much of a model a camera draws, from all of it to nothing.</summary>
public enum LodLevel
{
    /// <summary>Every part with its own mesh.</summary>
    Full,

    /// <summary>Every part, each with its coarser <see cref="MeshRenderer.FarMesh"/> where it has one.</summary>
    Reduced,

    /// <summary>The group's few merged parts stand in for all its own.</summary>
    Merged,

    /// <summary>One flat, camera-facing stand-in.</summary>
    Flat,

    /// <summary>Out of the camera's view: nothing is drawn.</summary>
    Hidden,
}
