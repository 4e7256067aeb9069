using Nocterra.Common.UI.Controls;
using Nocterra.Common.UI.TableData;

namespace Nocterra.Common.UI;

/// <summary>A row of a table: heading, sub-heading, icon and the control its model asks for, filled anew at each use.</summary>
public class TableViewCell : TableCell
{
    public Button? button;
    public Text? heading;
    public Text? subHeading;
    public Image? image;

    /// <summary>Shows the row's outline drawing, for rows whose icon is one.</summary>
    public Icon? iconDrawing;

    /// <summary>The heading's and sub-heading's left inset in a row without an icon; negative keeps the template's.</summary>
    public float headingInsetWithoutIcon = -1f;

    float mfHeadingInset = -1f;
    float mfSubHeadingInset = -1f;

    // The sub-heading's own colour in the template, which the row's tint darkens instead of replacing.
    Color? mSubHeadingColour;
    public RectTransform? controlRect;

    protected Control? mControl;
    protected bool mbInteractable = true;
    protected Color mColor = Color.White;

    public Control? control => mControl;

    public string reuseIdentifier
    {
        get => ReuseIdentifier;
        set => ReuseIdentifier = value;
    }

    public virtual void BuildCellFromData(CellData cellData)
    {
        if (button is not null)
        {
            button.Interactable = mbInteractable;
        }

        if (heading is not null)
        {
            heading.Value = cellData.heading;
            heading.Color = mColor;
        }

        if (subHeading is not null)
        {
            subHeading.Value = cellData.subHeading ?? "";
            mSubHeadingColour ??= subHeading.Color;
            subHeading.Color = mSubHeadingColour.Value * mColor;
        }

        if (image is not null)
        {
            image.Color = mColor;
            image.Enabled = cellData.icon is not null;
            image.Texture = cellData.icon;
        }

        if (iconDrawing is not null)
        {
            iconDrawing.Enabled = cellData.vectorIcon is not null;
            iconDrawing.PathData = cellData.vectorIcon?.pathData ?? "";
        }

        if (headingInsetWithoutIcon >= 0f)
        {
            bool hasIcon = cellData.icon is not null || cellData.vectorIcon is not null;
            if (heading?.Transform is RectTransform headingRect)
            {
                if (mfHeadingInset < 0f)
                {
                    mfHeadingInset = headingRect.OffsetMin.X;
                }

                headingRect.OffsetMin = new Vector2(hasIcon ? mfHeadingInset : headingInsetWithoutIcon, headingRect.OffsetMin.Y);
            }

            if (subHeading?.Transform is RectTransform subRect)
            {
                if (mfSubHeadingInset < 0f)
                {
                    mfSubHeadingInset = subRect.OffsetMin.X;
                }

                subRect.OffsetMin = new Vector2(hasIcon ? mfSubHeadingInset : headingInsetWithoutIcon, subRect.OffsetMin.Y);
            }
        }

        switch (cellData.controlType)
        {
            case Control.Types.MultiToggle:
                var toggleData = (CellDataMultiToggle)cellData;
                MultiToggle multiToggle = Control.GetMultiToggle();
                multiToggle.textForStates = toggleData.maTextForStates;
                setControl(multiToggle);
                if (toggleData.mGetValueFunc is not null)
                {
                    multiToggle.state = toggleData.mGetValueFunc();
                }

                multiToggle.SetValueChangedAction(toggleData.mValueChangedAction);

                break;
            case Control.Types.Switch:
                var switchData = (CellDataSwitch)cellData;
                Switch toggle = Control.GetSwitch();
                setControl(toggle);
                // Showing the stored value is not a change: the row's action is handed over only afterwards.
                if (switchData.mGetValueFunc is not null)
                {
                    toggle.state = switchData.mGetValueFunc();
                }

                toggle.SetValueChangedAction(switchData.mValueChangedAction);

                break;
            case Control.Types.DisclosureIndicator:
                DisclosureIndicator disclosure = Control.GetDisclosureIndicator();
                setControl(disclosure);
                disclosure.SetAction(((CellDataDisclosureIndicator)cellData).mAction);
                break;
            default:
                break;
        }
    }

    /// <summary>Sets only the heading, for category heading rows.</summary>
    public void SetHeadingText(string text)
    {
        if (heading is not null)
        {
            heading.Value = text;
        }
    }

    /// <summary>Bound to the row's button by the template: a switch row flips its switch, any other runs its control.</summary>
    public virtual void OnClick()
    {
        Log.Info("TableViewCell clicked");
        if (mControl is null)
        {
            return;
        }

        if (mControl is Switch s)
        {
            if (s.toggle is not null)
            {
                s.toggle.IsOn = !s.toggle.IsOn;
            }

            return;
        }

        mControl.OnClick();
    }

    void setControl(Control control)
    {
        if (mControl.IsAlive())
        {
            Destroy(mControl.Node);
        }

        mControl = control;
        if (controlRect is not null)
        {
            control.Transform.SetParent(controlRect, false);
            // Every kind of control stands against the row's right edge.
            if (control.Transform is RectTransform rect)
            {
                rect.SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f));
                rect.Pivot = new Vector2(1, 0.5f);
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
    }
}
