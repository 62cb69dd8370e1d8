using System.Numerics;
using Paperhead.Engine;

namespace Paperhead.Fighting;

/// <summary>
/// Training's view of the fight's boxes, drawn over the fighters while <see cref="Behaviour.Enabled"/>:
/// every hurt box in see-through green, a live hit box in red, the darts' boxes in red too. It reads
/// the battle's state each frame; the pieces are made once.
/// </summary>
public sealed class BoxOverlay : Behaviour
{
    private static readonly Color Hurt = new(0.2f, 0.9f, 0.35f, 0.35f);
    private static readonly Color Strike = new(1f, 0.15f, 0.1f, 0.55f);

    private readonly List<Transform> _pieces = new();
    private Mesh _quad = null!;

    /// <summary>The battle whose boxes are shown; set before it comes alive.</summary>
    public Battle? Battle { get; set; }

    /// <inheritdoc />
    public override void OnCreate() => _quad = BoxMesh.Create(Vector3.One, "BoxOverlay");

    /// <inheritdoc />
    public override void OnDisable()
    {
        foreach (var piece in _pieces) piece.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (Battle is not { Fight: { } fight, Player1: { } p1 } battle) return;
        var state = battle.FightState;
        var floor = p1.FloorY;
        var z = p1.Transform.Position.Z - 0.5f;
        var used = 0;
        for (var player = 1; player <= 2; player++)
        {
            var f = state.Fighter(player);
            var body = fight.Body(player);
            for (var i = 0; i < body.HurtCount; i++) Show(ref used, body.HurtBox(f, i), Hurt, floor, z);
            if (f.Move != FighterData.None && body.Character.Moves[f.Move] is { Throws: false } move && move.PhaseAt(f.StateFrame) == MovePhase.Active && body.HitBox(f) is { } hit)
                Show(ref used, hit, Strike, floor, z - 0.01f);
            if (state.Projectile(player) is { Active: true } dart) Show(ref used, dart.Box, Strike, floor, z - 0.01f);
        }
        for (var i = used; i < _pieces.Count; i++)
            if (_pieces[i].GameObject.ActiveSelf) _pieces[i].GameObject.SetActive(false);
    }

    private void Show(ref int used, Box2 box, Color color, float floor, float z)
    {
        if (used == _pieces.Count)
        {
            var obj = new GameObject("Box" + used, Transform);
            obj.AddComponent<MeshFilter>(f => f.SharedMesh = _quad);
            obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shaders.Transparent, "BoxOverlay"));
            _pieces.Add(obj.Transform);
        }
        var piece = _pieces[used++];
        if (!piece.GameObject.ActiveSelf) piece.GameObject.SetActive(true);
        piece.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = color;
        piece.Position = new Vector3((box.MinX + box.MaxX) * 0.5f, floor + (box.MinY + box.MaxY) * 0.5f, z);
        piece.LocalScale = new Vector3(MathF.Max(0.01f, box.MaxX - box.MinX), MathF.Max(0.01f, box.MaxY - box.MinY), 0.02f);
    }
}
