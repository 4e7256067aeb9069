namespace Nocterra;

/// <summary>The bar above a navigation stack: the top view's name and one button that goes back or closes.</summary>
public sealed class NavigationBar : Component
{
    public Text? title;
    public Button? backButton;

    /// <summary>The button's drawing while it closes the screen.</summary>
    public Icon? closeButtonSprite;

    /// <summary>The button's drawing while it goes back one view.</summary>
    public Icon? backButtonSprite;

    /// <summary>What a press of the bar's button runs.</summary>
    public delegate void BackAction();

    public static event BackAction? OnClicked;

    protected override void OnStart() => SetBackButtonToClose();

    /// <summary>Bound to the bar's button by its template.</summary>
    public void BackButtonPressed()
    {
        Log.Info("Back button pressed");
        OnClicked?.Invoke();
    }

    public void SetBackButtonToClose() => ShowImage(close: true);

    public void SetBackButtonToBack() => ShowImage(close: false);

    /// <summary>Whether the button shows the close drawing.</summary>
    public bool showsClose { get; private set; } = true;

    void ShowImage(bool close)
    {
        showsClose = close;
        if (closeButtonSprite is not null)
        {
            closeButtonSprite.Enabled = close;
        }

        if (backButtonSprite is not null)
        {
            backButtonSprite.Enabled = !close;
        }
    }

    /// <summary>Forgets every subscriber; for a new run in the same process.</summary>
    public static void ResetState() => OnClicked = null;
}
