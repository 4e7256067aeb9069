/*
 * Draws a circle outline lying flat on a body's surface at one detail. SurfaceLabelManager assigns
 * the detail and switches the node on or off. The first update builds a unit circle once; each
 * update then takes position and normal from the detail, and progress sets both size and opacity.
 */
using Nocterra.SolarSystem.Planets;

namespace Nocterra.UserInterface;

/// <summary>The ring round the looked-at or selected surface point: it shrinks to half its size while it fades in.</summary>
public class SurfaceCircleSelector : Component
{
    public const int LINE_SEGMENTS = 16;
    public const float SCALE = 0.06f;

    Material? mLineMaterial;
    bool mbMeshBuilt;
    SurfaceDetail? mSurfaceDetail;
    float mfProgress;
    /// <summary>
    /// Detail already warned about, so a lookup that keeps failing logs once; a successful lookup
    /// resets it.
    /// </summary>
    SurfaceDetail? mReported;

    public SurfaceDetail? surfaceDetail
    {
        get => mSurfaceDetail;
        set => mSurfaceDetail = value;
    }

    /// <summary>0 to 1.</summary>
    public float progress
    {
        get => mfProgress;
        set => mfProgress = Math.Clamp(value, 0f, 1f);
    }

    public Color color => mLineMaterial?.GetColor("diffuseColor") ?? Color.Clear;

    protected override void OnUpdate()
    {
        if (!mbMeshBuilt)
        {
            mbMeshBuilt = true;
            var mesh = new LineMesh(LINE_SEGMENTS, false);
            for (int i = 0; i < LINE_SEGMENTS; i++)
            {
                float a = i * MathF.Tau / LINE_SEGMENTS;
                // The modulo wraps the last segment: i = 15 gives angle 0, closing the ring
                // exactly on its starting point.
                float b = (i + 1) % LINE_SEGMENTS * MathF.Tau / LINE_SEGMENTS;
                mesh.AddLine(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f), new Vector3(MathF.Cos(b), MathF.Sin(b), 0f));
            }

            mesh.BuildMesh();
            mLineMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(Node, mesh.mesh, LabelManager.LineMaterial, true).Material;
        }

        if (mSurfaceDetail is null)
        {
            return;
        }

        if (!mSurfaceDetail.GetSurfaceVectors(out Vector3 position, out Vector3 normal))
        {
            if (!ReferenceEquals(mReported, mSurfaceDetail))
            {
                Log.Warning("[SURFACELABEL] No scene object to take the surface normals of " + mSurfaceDetail.GetKey() + " from");
                mReported = mSurfaceDetail;
            }

            // The ring keeps its previous placement and colour until a lookup succeeds.
            return;
        }

        mReported = null;

        Transform.Position = position;
        // Looking along the negated normal lays the circle's XY plane tangent to the surface.
        Transform.Rotation = Quaternion.LookRotation(-normal, Planets.RotateVectorByEcliptic(Vector3.Up));
        // The normal's length carries the scale: the radius is 0.06 of it at progress 0 and 0.03
        // at 1.
        float s = normal.Magnitude * (1f - 0.5f * mfProgress) * SCALE;
        Transform.LocalScale = new Vector3(s, s, s);
        if (mLineMaterial is not null)
        {
            mLineMaterial.SetColor("diffuseColor", SurfaceLabelManager.LabelColor.WithAlpha(mfProgress));
            if (CameraWrapper.GetInstance()?.sceneCamera is { } camera)
            {
                mLineMaterial.SetVector("screenSize", new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
            }
        }
    }
}
