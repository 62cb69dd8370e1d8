namespace Paperhead.Engine;

/// <summary>What a camera draws behind everything.</summary>
public enum CameraClear
{
    /// <summary>The scene's sky (<see cref="RenderSettings.Sky"/>).</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Nothing: draws over what earlier cameras drew.</summary>
    DepthOnly,
}
