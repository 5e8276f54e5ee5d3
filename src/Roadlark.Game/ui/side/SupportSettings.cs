using Roadlark.Engine;
using Roadlark.Engine.Scenes;
using Roadlark.Engine.Services;
using Roadlark.Engine.Storage;

namespace Roadlark.Game.Ui;

/// <summary>
/// Where players reach us: the support mail address and the chat group invite, read from the
/// settings file assets/settings/Support.json. An empty entry turns its button off.
/// </summary>
public sealed class SupportSettings
{
    public const string AssetPath = "settings/Support";
    public const string MailPattern = "mailto:{0}?subject={1}";

    public string email = "";
    public string chat = "";
    public string productName = "Roadlark 3D";

    public static SupportSettings Load()
    {
        var text = Resources.Load<TextAsset>(AssetPath);
        if (text == null)
        {
            Log.Warn($"{AssetPath}.json is missing; the mail and chat buttons are off");
            return new SupportSettings();
        }
        if (!JsonRecords.TryFromJson<SupportSettings>(text.Text, out var record, out var error) || record == null)
        {
            Log.Error($"{AssetPath}.json cannot be read: {error}; the mail and chat buttons are off");
            return new SupportSettings();
        }
        record.email ??= "";
        record.chat ??= "";
        record.productName ??= "";
        return record;
    }

    /// <summary>The mail link with the product name as its subject, escaped; empty (the button
    /// off) when the address is not a plain mail address.</summary>
    public string MailLink => string.IsNullOrWhiteSpace(email) ? "" : ExternalLinks.Mailto(email, productName);
}
