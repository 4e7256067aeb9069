namespace Nocterra.UI;

/// <summary>Fills its bar with the content download's progress, and hides its parent while no download runs or waits.</summary>
public sealed class ProgressBar : Component
{
    public Image? bar;

    protected override void OnUpdate()
    {
        DownloadManagerBase? downloader = ContentPacks.instance?.downloader;
        if (downloader is null || !downloader.isDownloading)
        {
            Transform.Parent?.Node.SetActive(false);
            return;
        }

        if (bar is not null)
        {
            bar.FillAmount = Math.Clamp(downloader.progress, 0f, 1f);
        }
    }
}
