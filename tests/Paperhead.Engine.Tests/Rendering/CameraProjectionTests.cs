/*
 * Checks the camera's path from world space to the screen, and the winding of triangles that goes
 * with it. The first tests project single points and compare pixels or depth with values worked
 * out from the screen size. The later ones send the triangles of a cube through the same matrices
 * and count those that face the camera, so a flipped axis in a matrix or a reversed mesh winding
 * changes the count.
 */
using System.Numerics;

namespace Paperhead.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    public CameraProjectionTests()
    {
        GameLoop.Reset();
        // The expected pixels follow from this size: the centre is (640, 360) and the aspect 16:9.
        Screen.SetSize(1280, 720);
    }

    private static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var obj = new GameObject("cam");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    [Fact]
    public void LookingAlongZWithYUpPutsPlusXRightAndPlusYUpOnScreen()
    {
        var cam = CameraAt(Vector3.Zero, Vector3.UnitZ);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));

        Assert.Equal(640f, centre.X, 3);
        Assert.Equal(360f, centre.Y, 3);
        // Z is the distance along the view direction in world units, not a depth between the clip
        // planes, so a point behind the camera gives a negative one.
        Assert.Equal(5f, centre.Z, 4);
        Assert.True(right.X > centre.X);
        Assert.True(up.Y < centre.Y, "screen y grows downward");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Fact]
    public void NearAndFarPlanesMapToTheEndsOfTheDepthRange()
    {
        var cam = CameraAt(Vector3.Zero, Vector3.UnitZ);
        cam.NearClip = 0.5f;
        cam.FarClip = 200f;
        var projection = cam.Projection(16f / 9f);

        float Ndc(float z)
        {
            // System.Numerics multiplies row vectors from the left, so the vector comes before the
            // matrix. The division by W turns clip space into a depth from -1 at the near plane to
            // 1 at the far one.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), projection);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, Ndc(0.5f), 4);
        Assert.Equal(1f, Ndc(200f), 3);
    }

    [Fact]
    public void ViewportMovesTheImageIntoItsPartOfTheScreen()
    {
        var cam = CameraAt(Vector3.Zero, Vector3.UnitZ);
        cam.Viewport = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5));

        // The viewport's centre lies at 0.75 of the width, 960. Its y is measured from the bottom
        // while screen y grows downward, so 0.75 of the height becomes 720 - 540 = 180.
        Assert.Equal(960f, centre.X, 3);
        Assert.Equal(180f, centre.Y, 3);
        Assert.Equal(16f / 9f, cam.Aspect, 4);
    }

    /// <summary>
    /// Triangles the host keeps: it reverses each triangle before OpenGL, which keeps
    /// counter-clockwise ones, so the engine triangles kept are those clockwise in clip space
    /// (y up). Triangles behind the camera are left out, as clipping would.
    /// </summary>
    private static int KeptTriangles(Camera cam, Mesh mesh)
    {
        // With row vectors the transform applied first stands on the left: world to camera, then
        // projection.
        var viewProjection = cam.WorldToCamera * cam.Projection(cam.Aspect);
        var tris = mesh.Triangles;
        var kept = 0;
        for (var t = 0; t < tris.Length; t += 3)
        {
            var p = new Vector2[3];
            var ahead = true;
            for (var k = 0; k < 3; k++)
            {
                var clip = Vector4.Transform(new Vector4(mesh.Vertices[tris[t + k]], 1), viewProjection);
                // One corner behind the camera drops the whole triangle, as dividing by a W that
                // is not positive would mirror the corner and falsify the winding.
                ahead &= clip.W > 0f;
                p[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            // Twice the signed area, negative for clockwise corners with y up. A face seen edge-on
            // gives about zero and is not meant to count.
            var signedArea = (p[1].X - p[0].X) * (p[2].Y - p[0].Y) - (p[2].X - p[0].X) * (p[1].Y - p[0].Y);
            if (ahead && signedArea < 0f) kept++;
        }
        return kept;
    }

    /// <summary>
    /// The 0.01 in the last row keeps the view just off the vertical, where the y axis could not
    /// settle which way is up.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -3f, 2)] // straight at the -z face: one face, two triangles
    [InlineData(2.5f, 2.5f, -2.5f, 6)] // from a corner: three faces
    [InlineData(0f, 3f, 0.01f, 2)] // from above: the top face
    public void CubeSeenFromOutsideShowsTheFacesTurnedToTheCamera(float x, float y, float z, int expected)
    {
        var cam = CameraAt(new Vector3(x, y, z), Vector3.Zero);
        Assert.Equal(expected, KeptTriangles(cam, TestMeshes.Cube()));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0.3f, -0.2f)]
    [InlineData(0f, -1f, 0.01f)]
    public void CubeSeenFromInsideIsCulledAway(float dx, float dy, float dz)
    {
        var cam = CameraAt(new Vector3(0.1f, 0f, -0.1f), new Vector3(0.1f + dx, dy, -0.1f + dz));
        cam.NearClip = 0.01f;
        // Looking along +z, only the +z face has all its corners ahead. From inside, its two
        // triangles run counter-clockwise, so neither is kept.
        Assert.Equal(0, KeptTriangles(cam, TestMeshes.Cube()));
    }

    [Fact]
    public void CubeFacesWindOutwardTheWayNormalsAreComputed()
    {
        var cube = TestMeshes.Cube();
        cube.RecalculateNormals();
        // The cube lies around the origin, so a corner's position points outward and must agree in
        // sign with a normal computed from the winding.
        for (var i = 0; i < cube.VertexCount; i++)
            Assert.True(Vector3.Dot(cube.Normals[i], cube.Vertices[i]) > 0f);
    }
}
