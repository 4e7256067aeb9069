using Nocterra.CoordinateSystems;

namespace Nocterra.Messiers;

/// <summary>One record of the Messier catalogue; records are numbered in the order they are made.</summary>
public struct MessierData
{
    /// <summary>The number of the last record made.</summary>
    public static byte siNumber;

    public Spherical mPosition;
    public DrawStyle meDrawStyle;

    /// <summary>Degrees added to the right ascension (x) and declination (y) where the object's image is placed.</summary>
    public Vector2 mvAdjustment;

    public byte miNumber;
    public ushort miNGCnumber;
    public float mfDiameterLY;
    public float mfDistanceLY;
    public float mfAppMagnitude;

    /// <summary>Factor on the diameter for the drawn size.</summary>
    public float mfScaleAdjusted;

    /// <summary>Roll of the object's image about the line of sight, in degrees.</summary>
    public float mfImageRotation;

    public Types meType;

    public MessierData(Types type, DrawStyle drawStyle, Spherical position, ushort ngc, float diameterLY, float distanceLY, float appMag, float imageRotation, Vector2 adjustment, float scaleAdjusted)
    {
        meType = type;
        meDrawStyle = drawStyle;
        mPosition = position;
        miNGCnumber = ngc;
        mfDiameterLY = diameterLY;
        mfDistanceLY = distanceLY;
        mfAppMagnitude = appMag;
        mfImageRotation = imageRotation;
        mvAdjustment = adjustment;
        mfScaleAdjusted = scaleAdjusted;
        siNumber++;
        miNumber = siNumber;
    }

    public readonly Spherical position => mPosition;

    public readonly DrawStyle drawStyle => meDrawStyle;

    public readonly byte number => miNumber;

    public readonly ushort NGCnumber => miNGCnumber;

    public readonly bool isInNGC => miNGCnumber != 0;

    public readonly float diameterLY => mfDiameterLY;

    public readonly float distanceLY => mfDistanceLY;

    public readonly float apparentMagnitude => mfAppMagnitude;

    public readonly float scaleAdjusted => mfScaleAdjusted;

    public readonly Types type => meType;

    public Vector2 adjustment
    {
        readonly get => mvAdjustment;
        set => mvAdjustment = value;
    }

    public float imageRotation
    {
        readonly get => mfImageRotation;
        set => mfImageRotation = value;
    }
}
