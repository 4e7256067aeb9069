namespace Nocterra;

/// <summary>One camera-facing sprite: its centre in the owner's space, a rotation handed to the material as it is, a size and a colour.</summary>
public readonly struct NTParticle
{
    readonly Vector3 mvPosition;
    readonly float mfRotation;
    readonly float mfSize;
    readonly Color mColor;

    public NTParticle(Vector3 position, float rotation, float size, Color color)
    {
        mvPosition = position;
        mfRotation = rotation;
        mfSize = size;
        mColor = color;
    }

    public Vector3 position => mvPosition;

    public float rotation => mfRotation;

    public float size => mfSize;

    public Color color => mColor;
}
