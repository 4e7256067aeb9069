namespace Nocterra.SolarSystem.Planets;

/// <summary>A body's named surface points: its table keyed by name, its rotation offset and its primary subset.</summary>
public partial class Planet
{
    Dictionary<string, SurfaceDetail>? mSurfaceDetailsDictionary;
    SurfaceDetail[]? maSurfaceDetails;
    int miSurfaceDetailRotationOffset;
    SurfaceDetail[]? maPrimarySurfaceDetails;

    /// <summary>The node of the body's drawn globe, one unit across; null while the body is a point.</summary>
    public override Transform? surfaceTransform => mRenderable?.sceneObject.Transform;

    /// <summary>The body's details in table order; null for a body without a table.</summary>
    public SurfaceDetail[]? surfaceDetails => maSurfaceDetails;

    public bool hasSurfaceDetails => maSurfaceDetails is not null;

    /// <summary>Degrees, whole: a detail at longitude L lies at the direction angle offset − L on the globe, as the map does.</summary>
    public int surfaceDetailRotationOffset => miSurfaceDetailRotationOffset;

    /// <summary>The details labelled as soon as the body is explored; null until set.</summary>
    public SurfaceDetail[]? primarySurfaceDetails
    {
        get => maPrimarySurfaceDetails;
        set => maPrimarySurfaceDetails = value;
    }

    /// <summary>Keeps the array (no copy), keys it by <see cref="SurfaceDetail.GetKey"/> and binds each detail to this body.</summary>
    /// <exception cref="ArgumentException">Two details share a key.</exception>
    public void SetSurfaceDetails(SurfaceDetail[] surfaceDetails, int rotationOffset)
    {
        ArgumentNullException.ThrowIfNull(surfaceDetails);
        maSurfaceDetails = surfaceDetails;
        miSurfaceDetailRotationOffset = rotationOffset;
        mSurfaceDetailsDictionary = new Dictionary<string, SurfaceDetail>(surfaceDetails.Length, StringComparer.Ordinal);
        for (int i = 0; i < surfaceDetails.Length; i++)
        {
            mSurfaceDetailsDictionary.Add(surfaceDetails[i].GetKey(), surfaceDetails[i]);
            surfaceDetails[i].planet = this;
        }
    }

    /// <summary>Leaves the body without details, as before a table was set.</summary>
    public void ClearSurfaceDetails()
    {
        maSurfaceDetails = null;
        mSurfaceDetailsDictionary = null;
        maPrimarySurfaceDetails = null;
        miSurfaceDetailRotationOffset = 0;
    }

    /// <summary>The detail of that key, compared exactly.</summary>
    /// <exception cref="KeyNotFoundException">No detail has the key, or the body has no table.</exception>
    public SurfaceDetail GetSurfaceDetail(string name)
    {
        if (mSurfaceDetailsDictionary is null)
        {
            throw new KeyNotFoundException(this.name + " has no surface details");
        }

        return mSurfaceDetailsDictionary[name];
    }

    /// <summary>
    /// Makes the detail nearest to where the world ray meets the globe the looked-at one; a ray that misses leaves it
    /// as it was, and a body without details has none. Of equally near details the first in table order wins.
    /// </summary>
    public void UpdateSurfaceDetailLabels(Ray ray)
    {
        if (maSurfaceDetails is null || maSurfaceDetails.Length == 0)
        {
            SurfaceSelectionManager.lookingAtSurfaceDetail = null;
            return;
        }

        if (!RaySurfacePoint(ray, out Vector3 point))
        {
            return;
        }

        SurfaceDetail candidate = maSurfaceDetails[0];
        float best = -1f;
        for (int i = 0; i < maSurfaceDetails.Length; i++)
        {
            float dot = Vector3.Dot(maSurfaceDetails[i].normal, point);
            if (dot > best)
            {
                best = dot;
                candidate = maSurfaceDetails[i];
            }
        }

        SurfaceSelectionManager.lookingAtSurfaceDetail = candidate;
    }

    /// <summary>
    /// Where a world ray first meets the drawn globe, in the globe's own frame (a sphere one unit across, so a
    /// flattened body's ellipsoid is met where it is drawn); false for a miss or a body that is not drawn.
    /// </summary>
    public bool RaySurfacePoint(Ray ray, out Vector3 localPoint)
    {
        localPoint = Vector3.Zero;
        if (surfaceTransform is not { } transform)
        {
            return false;
        }

        Vector3 origin = transform.InverseTransformPoint(ray.Origin);
        Vector3 direction = transform.InverseTransformVector(ray.Direction);
        float a = Vector3.Dot(direction, direction);
        if (a <= 0f)
        {
            return false;
        }

        // |o + t d|² = 0.25: the nearer root in front of the origin.
        float b = Vector3.Dot(origin, direction);
        float c = Vector3.Dot(origin, origin) - 0.25f;
        float discriminant = b * b - a * c;
        if (discriminant < 0f)
        {
            return false;
        }

        float root = MathF.Sqrt(discriminant);
        float t = (-b - root) / a;
        if (t < 0f)
        {
            t = (-b + root) / a;
        }

        if (t < 0f)
        {
            return false;
        }

        localPoint = origin + direction * t;
        return true;
    }
}
