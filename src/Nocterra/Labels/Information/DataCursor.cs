/*
 * Builds a small rectangle as a text cursor and blinks it by switching its material between white
 * and clear. Initialise must run first to create the mesh, material and time mark; OnUpdate then
 * flips the state whenever the blink time has passed since that mark.
 */
namespace Nocterra.UserInterface;

/// <summary>The blinking block at the typing position of an information line.</summary>
public class DataCursor : Component
{
    public const float CURSOR_WIDTH = 32f;
    public const float CURSOR_HEIGHT = 38f;
    public const float BLINK_DURATION = 0.2f;

    Transform? mParentNode;
    Material? mMaterial;
    float mfTimeMark;
    bool mbIsBlinking;
    bool mbBlinkOn = true;

    public void Initialise(Transform parentNode)
    {
        mParentNode = parentNode;
        var mesh = new Mesh();
        // The origin is the top left corner: the block reaches 32 right and 38 down, so
        // SetPosition places that corner.
        mesh.SetPositions([new Vector3(0f, -CURSOR_HEIGHT, 0f), new Vector3(0f, 0f, 0f), new Vector3(CURSOR_WIDTH, 0f, 0f), new Vector3(CURSOR_WIDTH, -CURSOR_HEIGHT, 0f)]);
        mesh.SetColors([Color.White, Color.White, Color.White, Color.White]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        mMaterial = SceneObjectHelper.SetMeshRenderObjectProperties(Node, mesh, LabelManager.CursorMaterial, true).Material;
        Transform.SetParent(parentNode, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        resetTimeMark();
        mbBlinkOn = true;
    }

    public bool isBlinking
    {
        set => mbIsBlinking = value;
    }

    public Transform? parentNode => mParentNode;

    public void SetPosition(float x, float y) => Transform.LocalPosition = new Vector3(x, y, 0f);

    public void resetTimeMark() => mfTimeMark = Time.SinceStart;

    public bool checkTime(float t) => Time.SinceStart - mfTimeMark >= t;

    protected override void OnUpdate()
    {
        if (mbIsBlinking)
        {
            // One flip per 0.2 s makes a full on and off cycle of about 0.4 s, as flips happen
            // only on frames.
            if (checkTime(BLINK_DURATION))
            {
                resetTimeMark();
                mbBlinkOn = !mbBlinkOn;
            }
        }
        else
        {
            // Without blinking the cursor is solid at once, even if it was in its dark half.
            mbBlinkOn = true;
        }

        mMaterial?.SetColor("diffuseColor", mbBlinkOn ? Color.White : Color.Clear);
    }
}
