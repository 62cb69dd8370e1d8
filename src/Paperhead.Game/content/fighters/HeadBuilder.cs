using System.Numerics;
using Paperhead.Engine;
using Paperhead.Fighting;
using Paperhead.Game.Flow;
using Paperhead.Game.Presentation;
using Paperhead.Game.ScreenFit;

namespace Paperhead.Game.Content.Fighters;

/// <summary>Builds a fighter's flat head on its neck: the mount, the face with its facing, expressions and enemy tint, and the accessories.</summary>
internal static class HeadBuilder
{
    /// <summary>Name of the object that carries the face sprite and its components.</summary>
    internal const string FaceName = "Face";

    private static readonly Expression[] Moods = { Expression.Grin, Expression.Angry, Expression.Surprised, Expression.Wink };

    /// <summary>A painted head: both face sets, painted once per character and shared by its copies.</summary>
    internal sealed record Faces(IReadOnlyDictionary<Expression, Sprite> Player1, IReadOnlyDictionary<Expression, Sprite> Player2);

    /// <summary>
    /// Paints both face sets on the thread pool: the pictures are plain pixels, so the start-up
    /// (which only lists the fighters) goes on while they are painted; the first model waits for them.
    /// </summary>
    internal static Task<Faces> Paint(HeadDesign design) =>
        Task.Run(() => new Faces(FacePainter.PaintAll(design.Player1), FacePainter.PaintAll(design.Player2)));

    internal static void Build(Transform neck, Transform modelRoot, HeadDesign design, Task<Faces> painting)
    {
        var faces = painting.GetAwaiter().GetResult();
        neck.GameObject.AddComponent<HurtBox>(b =>
        {
            b.Center = new Vector3(0f, design.Lift, 0f);
            b.Size = new Vector3(0.36f, FacePainter.WorldSize * 0.85f, 0.36f);
        });
        var mount = new GameObject("HeadMount", neck);
        mount.Transform.LocalPosition = new Vector3(0f, design.Lift, 0f);
        mount.AddComponent<HeadMount>();

        var face = new GameObject(FaceName, mount.Transform) { Tag = MirrorMatchLook.ConstMaterialTag };
        var renderer = face.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = faces.Player1[Expression.Default];
            r.SortingOrder = 1;
        });
        face.AddComponent<HeadRandomExpressions>(h =>
        {
            h._spriteRenderer = renderer;
            h._spriteDefault = faces.Player1[Expression.Default];
            h._spriteDefault2 = faces.Player2[Expression.Default];
            h._spriteInjured = faces.Player1[Expression.Injured];
            h._spriteInjured2 = faces.Player2[Expression.Injured];
            h._spriteExpressions = Array.ConvertAll(Moods, m => faces.Player1[m]);
            h._spriteExpressions2 = Array.ConvertAll(Moods, m => faces.Player2[m]);
        });
        if (design.MirrorsByScale) face.AddComponent<HeadLookB>(h => h._rootTransform = modelRoot);
        else
        {
            face.AddComponent<HeadLookA>(h =>
            {
                h._spriteRenderer = renderer;
                h._rootTransform = modelRoot;
            });
        }
        face.AddComponent<EnemyVisualsSetter>(e => e._enemyColor = design.EnemyTint);

        foreach (var accessory in design.Accessories)
        {
            var worn = new GameObject(accessory.Name, face.Transform) { Tag = MirrorMatchLook.ConstMaterialTag };
            worn.Transform.LocalPosition = accessory.Offset;
            worn.AddComponent<SpriteRenderer>(r => r.Sprite = accessory.Normal);
            // Over the face, and over or under the other things worn, as the design says.
            worn.AddComponent<SetSortingOrder>(s => s._setSortingOrderLayer = accessory.SortingOrder);
            worn.AddComponent<EnemyVisualsSetter>(e => e._spriteToSet = accessory.Enemy);
        }
    }
}
