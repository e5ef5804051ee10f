using System.Globalization;
using System.Text;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.UI.Popups;

namespace Halvora.Services.Engagement;

/// <summary>The problem report: a screenshot and the user's description saved side by side in the storage folder, then a mail to the maker that says where they are.</summary>
public sealed class ProblemReport : Singleton<ProblemReport>
{
    public const string FolderName = "Reports";
    public const string Title = "Report a problem";
    public const string DescriptionLabel = "What went wrong?";
    public const string SendLabel = "SEND";
    public const string CancelLabel = "CANCEL";

    /// <summary>The longest description the mail carries; the saved file keeps all of it.</summary>
    public const int MailDescriptionLimit = 1500;

    /// <summary>The report files of the last report sent, or none.</summary>
    public (string Text, string? Picture)? LastReport { get; private set; }

    /// <summary>Takes the screenshot at once, then asks for the description; cancelling throws the screenshot away.</summary>
    public void CreateReport()
    {
        var stamp = World.Host.LocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.Combine(World.Host.PersistentDataPath, FolderName);
        var picture = Path.Combine(folder, "Report-" + stamp + ".png");
        var captured = TryCapture(folder, picture);
        PopupManager.Instance?.ShowEditPopup(Title, CancelLabel, SendLabel,
            () => Discard(captured ? picture : null),
            answers => Send(folder, stamp, captured ? picture : null, answers.FirstOrDefault() ?? ""),
            [new EditPopupItem(DescriptionLabel, "", 0, false)]);
    }

    private void Send(string folder, string stamp, string? picture, string description)
    {
        var text = Path.Combine(folder, "Report-" + stamp + ".txt");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(text, Describe(description, picture), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to save the problem report to " + text + ": " + e.Message);
            PopupManager.Instance?.ShowFloatPopup("The report could not be saved");
            return;
        }

        LastReport = (text, picture);
        if (MakerLinks.Get(MakerLinks.ContactEmail) is not { } address)
        {
            PopupManager.Instance?.ShowFloatPopup("The report is saved in " + folder);
            return;
        }

        var body = Shorten(description) + "\n\n" + "The screenshot and the description are saved in " + folder + ". Please attach the screenshot to this mail.";
        World.Host.Links.Open("mailto:" + address + "?subject=" + Uri.EscapeDataString("Problem report, Halvora v" + World.Host.Platform.AppVersion) + "&body=" + Uri.EscapeDataString(body));
    }

    private string Describe(string description, string? picture)
    {
        var host = World.Host;
        return new StringBuilder()
            .AppendLine(description.Length > 0 ? description : "(no description)")
            .AppendLine()
            .AppendLine("Version: " + host.Platform.AppVersion)
            .AppendLine("Platform: " + host.Platform.PlatformName)
            .AppendLine(string.Create(CultureInfo.InvariantCulture, $"Screen: {host.Screen.PixelSize.Width}x{host.Screen.PixelSize.Height}"))
            .AppendLine("Time: " + host.LocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture))
            .AppendLine("Screenshot: " + (picture is null ? "none" : Path.GetFileName(picture)))
            .ToString();
    }

    private bool TryCapture(string folder, string picture)
    {
        if (World.Host.ScreenCapture is not { } capture)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder);
            if (capture.CaptureToPng(picture))
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning("The report's screenshot could not be taken: " + e.Message);
        }

        return false;
    }

    private static void Discard(string? picture)
    {
        try
        {
            if (picture is not null)
            {
                File.Delete(picture);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Failed to delete the report's screenshot " + picture + ": " + e.Message);
        }
    }

    private static string Shorten(string description)
    {
        var text = description.Length > 0 ? description : "(no description)";
        return text.Length <= MailDescriptionLimit ? text : text[..MailDescriptionLimit] + "…";
    }
}
