/*
 * Builds the pulsing frame from a bundled template and hangs it under the icon it marks.
 * AttachHighlight replaces any earlier frame, switches on the template child that suits the target
 * type, sizes it to the target and keeps its image. OnUpdate then calls Pulse on that image while
 * the instance is alive. Menu steps check HighlightActive and attach again once the frame has
 * gone.
 */
namespace Nocterra;

/// <summary>The pulsing frame that a menu step puts around a menu icon.</summary>
public sealed class HighLight : Component
{
    public enum ObjectToHighLight
    {
        MenuSearch = 0,
        PlanetMenuSurfaceDetails = 1,
    }

    public const string TEMPLATE = "Highlight";

    Image? mHighLightImage;
    RectTransform? mPanelRect;
    NodeTemplate? mHighlightTemplate;
    Node? mHighlight;
    Node? mActiveHighlight;
    RectTransform? lTargetRect;
    public float mfTopPulse = 0.7f;
    public float mfLowestPulse = 0.4f;
    bool mbPulseUp = true;
    float mfScaleFactor = 1f;

    public bool HighlightActive() => mHighlight.IsAlive();

    public float alpha => mHighLightImage?.Color.A ?? 0f;

    public Vector2 frameSize => mPanelRect?.SizeDelta ?? Vector2.Zero;

    public void AttachHighlight(Node lTarget, ObjectToHighLight lTargetType)
    {
        // One frame exists at a time: the previous instance is destroyed before the field is
        // overwritten, since nothing else here would reach it afterwards.
        if (mHighlight.IsAlive())
        {
            EngineObject.Destroy(mHighlight!);
        }

        if (mActiveHighlight.IsAlive())
        {
            mActiveHighlight!.SetActive(false);
        }

        lTargetRect = lTarget.GetComponentInChildren<RectTransform>(includeInactive: true);
        // The template is loaded once and kept; while the load yields null, the next attach tries
        // again.
        mHighlightTemplate ??= AssetBundleManager.platformAssetBundle?.Load<NodeTemplate>(TEMPLATE);
        if (mHighlightTemplate is null)
        {
            return;
        }

        mHighlight = mHighlightTemplate.Instantiate();
        mActiveHighlight = null;
        string child = lTargetType == ObjectToHighLight.MenuSearch ? "MenuSearchHighlight" : "PlanetMenuHighlight";
        mfScaleFactor = lTargetType == ObjectToHighLight.MenuSearch ? 1.1f : 1.0f;
        for (int i = 0; i < mHighlight.Transform.ChildCount; i++)
        {
            if (mHighlight.Transform.GetChild(i).Node.Name == child)
            {
                mActiveHighlight = mHighlight.Transform.GetChild(i).Node;
            }
        }

        if (mActiveHighlight is null)
        {
            return;
        }

        mActiveHighlight.SetActive(true);
        mHighLightImage = mActiveHighlight.GetComponentInChildren<Image>(includeInactive: true);
        mPanelRect = mActiveHighlight.GetComponentInChildren<RectTransform>(includeInactive: true);
        if (mPanelRect is not null && lTargetRect is not null)
        {
            // The search frame is a tenth larger than its icon, so a 100 by 50 target gets 110 by
            // 55; the planet menu frame matches its target exactly.
            mPanelRect.SizeDelta = lTargetRect.Rect.Size * mfScaleFactor;
        }

        mHighlight.Transform.SetParent(lTarget.Transform, false);
    }

    protected override void OnUpdate()
    {
        if (HighlightActive())
        {
            Pulse();
        }
    }

    /// <summary>Moves the frame's alpha by 0.01 a frame between its two bounds.</summary>
    public void Pulse()
    {
        if (mHighLightImage is null)
        {
            return;
        }

        Color c = mHighLightImage.Color;
        float a = c.A;
        // The rise may overshoot by one step: from 0.695 the alpha goes to 0.705, and the next
        // frame turns it down to 0.695.
        if (a < mfTopPulse && mbPulseUp)
        {
            a += 0.01f;
        }
        else if (a > mfTopPulse || !mbPulseUp)
        {
            mbPulseUp = false;
            a -= 0.01f;
        }

        // Falling continues through the whole range because mbPulseUp stays false until the lower
        // bound is reached.
        if (a <= mfLowestPulse)
        {
            mbPulseUp = true;
        }

        mHighLightImage.Color = new Color(c.R, c.G, c.B, a);
    }
}
