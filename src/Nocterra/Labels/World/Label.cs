using Nocterra.UserInterface.Collidables;

namespace Nocterra.UserInterface;

/// <summary>Base of world and surface labels: a text made from the label template, and a pointer line drawn to it.</summary>
public class Label : UIElement
{
    protected Node? mTextObject;
    protected Text? mText;
    protected string msText = "";
    protected Node? mLinePointerObject;
    protected LineMesh? mLineMesh;
    protected Color mDefaultLabelColor = Color.White;
    protected Material? mLineMaterial;
    protected Vector3 mvPosition;
    protected bool mbIsPreviewLabel;
    protected LabelDataManager? mLabelDataManager;
    protected ISelectableObject? mSelectableObject;

    /// <summary>World position of the labelled point.</summary>
    public Vector3 position
    {
        set => mvPosition = value;
    }

    protected Canvas? mTextCanvas;

    /// <summary>Label units; zero without a text.</summary>
    public Vector2 textSize => mText is null || mTextCanvas is null ? Vector2.Zero : mTextCanvas.ReferenceSize;

    public string text => msText;

    /// <summary>The label of a controller panel's preview, which stays where its panel puts it.</summary>
    public bool isPreviewLabel
    {
        get => mbIsPreviewLabel;
        set => mbIsPreviewLabel = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (mTextObject is not null)
        {
            return;
        }

        NodeTemplate? template = LabelManager.LabelTemplate;
        mTextObject = template is not null ? template.Instantiate(Transform) : new Node("Label Text", Transform);
        mText = mTextObject.GetComponentInChildren<Text>(true);
        mTextCanvas = mTextObject.GetComponent<Canvas>();
        if (mText is not null)
        {
            mText.Color = Color.Clear;
            if (Platform.isVR)
            {
                mText.Bold = true;
            }
        }

        mLinePointerObject = new Node("Label Line", Transform);
        if (Platform.isMobileNonVR && StateManager.isOnEarth)
        {
            mLinePointerObject.SetActive(false);
        }
    }

    /// <summary>The information lines beside the label, or null.</summary>
    public LabelDataManager? labelDataManager => mLabelDataManager;

    /// <summary>The information lines' step, then the screen rectangle; called last in a label's per-frame step.</summary>
    protected void baseUpdate()
    {
        mLabelDataManager?.Update(mSelectableObject);
        UpdateManually();
    }

    protected void setText(string value)
    {
        msText = value;
        if (mText is not null)
        {
            mText.Value = value;
            if (mTextCanvas is not null)
            {
                // The canvas is as wide as the name, so that its rectangle is the text's own for the overlap pass.
                mTextCanvas.ReferenceSize = new Vector2(MathF.Ceiling(mText.PreferredWidth) + 2f, mText.FontSize * 1.4f);
            }
        }
    }
}
