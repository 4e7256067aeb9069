namespace Nocterra;

/// <summary>The console headset's manager; it has no behaviour in any configuration of this program.</summary>
public class PSVRManager : Component
{
}
