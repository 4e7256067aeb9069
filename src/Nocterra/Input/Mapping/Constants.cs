namespace Nocterra.NocterraInput;

/// <summary>Thresholds shared by the analogue devices.</summary>
public static class Constants
{
    /// <summary>A stick or pad value whose magnitude does not exceed this is not reported.</summary>
    public const float kfActiveAxisThreshold = 0.0001f;
}
