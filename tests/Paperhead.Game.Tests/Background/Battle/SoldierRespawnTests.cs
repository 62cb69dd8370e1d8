using Paperhead.Engine;
using Paperhead.Game.Content.Soldiers;
using Paperhead.Game.Primitives;

namespace Paperhead.Game.Tests.Background.Battle;

/// <summary>
/// A soldier made after others fell takes over the engine's lists of the removed ones: it must be
/// the soldier a first copy is, part for part, and come alive the same way.
/// </summary>
public class SoldierRespawnTests
{
    /// <summary>Everything a copy's parts show: names, placement, components and their state, meshes and materials.</summary>
    private static List<string> Fingerprint(GameObject copy)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            var obj = t.GameObject;
            lines.Add($"{path}/{obj.Name} {obj.ActiveInHierarchy} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} children {t.ChildCount}");
            foreach (var c in obj.Components)
            {
                var line = c switch
                {
                    Primitive p => $"{p.GetType().Name} live {p.IsLive} {p.State} collider {p.GenerateCollider} tangents {p.GenerateTangents}",
                    Behaviour b => $"{b.GetType().Name} live {b.IsLive} {b.State}",
                    MeshFilter f => $"MeshFilter {f.SharedMesh?.Name} {f.SharedMesh?.VertexCount} {f.SharedMesh?.HideFlags}",
                    MeshRenderer r => $"MeshRenderer {r.Enabled} {string.Join(",", r.SharedMaterials.Select(m => $"{m.Shader}:{m.Color}"))}",
                    _ => c.GetType().Name,
                };
                lines.Add("  " + line);
            }
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), $"{path}/{obj.Name}");
        }
        Walk(copy.Transform, "");
        return lines;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASoldierMadeAfterOthersFellIsTheSoldierAFirstCopyIs(bool spear)
    {
        var weapon = spear ? SoldierWeapon.Spear : SoldierWeapon.Sword;
        BattleWorld.Reset();
        var template = SoldierTemplates.Create(new SoldierLook("Soldier", 1, Color.White, new Color(0.2f, 0.3f, 0.9f), weapon));
        var first = Templates.Create(template);
        GameLoop.Tick();
        var expected = Fingerprint(first);
        var firstMeshes = first.GetComponentsInChildren<MeshFilter>().Select(f => f.SharedMesh).ToList();

        for (var round = 0; round < 3; round++)
        {
            var fallen = new ObjectRef(Templates.Create(template));
            GameLoop.Tick();
            GameObject.Destroy(fallen.Target);
            GameLoop.Tick();
            var next = Templates.Create(template);
            GameLoop.Tick();
            Assert.Equal(expected, Fingerprint(next));
            // Every enabling still makes each part's own mesh.
            var meshes = next.GetComponentsInChildren<MeshFilter>().Select(f => f.SharedMesh).ToList();
            Assert.All(meshes, m => Assert.DoesNotContain(m, firstMeshes));
            Assert.False(fallen.IsAlive);
            GameObject.Destroy(next);
            GameLoop.Tick();
        }
    }
}
