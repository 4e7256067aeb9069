namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// One named point on a body's surface: a feature, a landing site or a city. Its normal is worked out when its body
/// takes it, from the body's whole-degree rotation offset, so that the point sits where the body's map shows it.
/// </summary>
public class SurfaceDetail
{
    protected readonly string msName;
    protected readonly GeoCoords mCoordinates;
    protected Vector3 mvNormal;
    protected Planet? mPlanet;
    protected bool mbCanTravelTo;

    public SurfaceDetail(string name, float latitude, float longitude)
    {
        ArgumentNullException.ThrowIfNull(name);
        msName = name;
        mCoordinates = new GeoCoords(latitude, longitude);
        mbCanTravelTo = false;
    }

    /// <summary>The name shown to the user.</summary>
    public virtual string name => msName;

    /// <summary>The key of the body's table and of its primary details; the same in every language.</summary>
    public virtual string GetKey() => msName;

    /// <summary>The plain text of the surface-detail panel, shown under the name.</summary>
    public virtual string GetInfo() => string.Empty;

    /// <summary>The owning body; setting it works out the normal from the body's rotation offset.</summary>
    public Planet? planet
    {
        get => mPlanet;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            mPlanet = value;
            float rho = value.surfaceDetailRotationOffset - mCoordinates.mfLongitude;
            mvNormal = Vector3Extensions.MakeOnSphere(rho, mCoordinates.mfLatitude);
        }
    }

    /// <summary>Unit normal in the body's frame, y to its north pole; zero until bound.</summary>
    public Vector3 normal => mvNormal;

    public bool canTravelTo => mbCanTravelTo;

    public GeoCoords GetGeoCoords() => mCoordinates;

    /// <summary>
    /// The point on the drawn globe and its outward normal in world space; the normal's length grows with the
    /// body's drawn size (half of it on a round body). False, with both zero, while the body is not drawn.
    /// </summary>
    public bool GetSurfaceVectors(out Vector3 worldPosition, out Vector3 worldNormal)
    {
        if (mPlanet is null)
        {
            worldPosition = Vector3.Zero;
            worldNormal = Vector3.Zero;
            return false;
        }

        // The globe's mesh is one unit across in its own frame.
        return mPlanet.GetSurfaceVectors(mvNormal * 0.5f, out worldPosition, out worldNormal);
    }

    public override string ToString() => GetKey();

    // What a surface point answers as a selectable object: nothing to do on a tap, no description, no bounds of its own.
    public BodyTypes GetBodyType() => BodyTypes.SurfaceDetail;

    public SelectableObjectActions GetTapAction() => SelectableObjectActions.None;

    public void OnTap()
    {
    }

    public void UpdateInformation()
    {
    }

    public void SetSelected(bool selected)
    {
    }

    public string? descriptionKey => null;

    public Bounds bounds => default;

    public Vector3 selectablePosition => Vector3.Zero;
}
