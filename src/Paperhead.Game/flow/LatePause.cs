using Paperhead.Engine;

namespace Paperhead.Game.Flow;

/// <summary>Stops in the debugger shortly after the scene starts; has no effect outside the editor.</summary>
public sealed class LatePause : Behaviour
{
    private const float Delay = 0.1f;

    public override void Start() => Invoke(nameof(LatePauseI), Delay);

    public void LatePauseI() => Application.Services.DebugBreak();
}
