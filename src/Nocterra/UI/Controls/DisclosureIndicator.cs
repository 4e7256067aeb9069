namespace Nocterra.Common.UI.Controls;

/// <summary>An arrow that opens what its row leads to.</summary>
public sealed class DisclosureIndicator : Control
{
    public override void OnClick()
    {
        Log.Info("Disclosure Indicator clicked");
        mAction?.Invoke();
    }
}
