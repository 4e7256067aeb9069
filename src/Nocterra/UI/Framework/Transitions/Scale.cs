/*
 * Update turns the progress mu into one uniform scale and writes it to the node or its direct
 * children. The full scale is the node's X scale at construction, so build this while the node has
 * its resting size.
 */
namespace Nocterra.Common.UI.Transitions;

/// <summary>Grows the screen (or each of its direct children) from half its scale to its full scale.</summary>
public sealed class Scale : Transition
{
    const float SCALE_AMOUNT = 0.5f;

    readonly Transform mNode;
    readonly float mfStartScale;
    readonly float mfEndScale;
    readonly bool mbScaleChildren;

    public Scale(Transform lNode, bool lbScaleChildren)
    {
        mNode = lNode;
        mfEndScale = lNode.LocalScale.X;
        mfStartScale = mfEndScale * SCALE_AMOUNT;
        mbScaleChildren = lbScaleChildren;
    }

    public override void Update()
    {
        // The clamp stops overshoot once the duration has passed. With a full scale of 1, mu 0.5
        // gives 0.75.
        float s = mfStartScale + ((mfEndScale - mfStartScale) * Math.Clamp(mu, 0f, 1f));
        var scale = new Vector3(s, s, s);
        if (!mbScaleChildren)
        {
            mNode.LocalScale = scale;
            return;
        }

        for (int i = 0; i < mNode.ChildCount; i++)
        {
            mNode.GetChild(i).LocalScale = scale;
        }
    }
}
