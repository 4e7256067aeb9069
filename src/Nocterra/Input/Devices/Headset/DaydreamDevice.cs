namespace Nocterra.NocterraInput;

/// <summary>
/// The Daydream headset's hand controller. This configuration maps none of its input, so its ray stays the zero ray;
/// when its scheme first becomes active it sets up the panel that asks for the controller to be connected.
/// </summary>
public sealed class DaydreamDevice : LaserDevice
{
    public const string CONNECT_PANEL_TEMPLATE = "Prefabs/UI/ControllerConnectPanel";

    Node? mConnectionPanel;

    /// <summary>The controller-connect panel, once set up.</summary>
    public Node? connectionPanel => mConnectionPanel;

    /// <summary>Creates the controller-connect panel from its template; nothing more when the template is missing.</summary>
    public void SetUp()
    {
        if (mConnectionPanel is not null)
        {
            return;
        }

        if (Resources.Load<NodeTemplate>(CONNECT_PANEL_TEMPLATE) is { } template)
        {
            mConnectionPanel = template.Instantiate();
        }
        else
        {
            Log.Warning("[INPUT] no controller-connect panel template " + CONNECT_PANEL_TEMPLATE);
        }
    }

    public override bool Update()
    {
        mbConnectedThisFrame = false;
        return false;
    }
}
