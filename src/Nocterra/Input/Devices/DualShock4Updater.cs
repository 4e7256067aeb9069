namespace Nocterra.NocterraInput;

/// <summary>Marks the console pad's node in the headset scene; it does nothing itself.</summary>
public sealed class DualShock4Updater : Component
{
}
