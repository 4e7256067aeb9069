namespace Nocterra;

/// <summary>The texts of the pop-up that asks whether to download a pack.</summary>
public readonly record struct DownloadPrompt(ContentPackKind kind, string title, string body, string confirm, string cancel);
