namespace Chalkwise.Game.Menus.Share;

/// <summary>
/// The desktop's answer to a plain-text share intent: the subject and text go to the clipboard and a short notice
/// says so, since a desktop has no share sheet.
/// </summary>
public static class DesktopShare
{
    public const string NoticeText = "Copied to the clipboard - paste it anywhere to share";

    public static void Start(AndroidJavaObject intent)
    {
        if (intent.Action != AndroidBridge.ActionSend || intent.Type != AndroidBridge.PlainText)
        {
            Debug.Log($"share: no desktop handler for {intent.Action} of type {intent.Type}");
            return;
        }
        intent.Extras.TryGetValue(AndroidBridge.ExtraSubject, out string? subject);
        intent.Extras.TryGetValue(AndroidBridge.ExtraText, out string? text);
        string shared = string.IsNullOrEmpty(subject) ? text ?? string.Empty : subject + "\n" + text;
        Runtime runtime = Runtime.Require();
        runtime.Platform.Clipboard.SetText(shared);
        runtime.GetSystem<ShareNotice>().Show(NoticeText);
        Debug.Log("share: " + subject);
    }
}
