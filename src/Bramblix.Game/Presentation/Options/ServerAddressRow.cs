using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Platform.Online;
using Bramblix.Game.Presentation;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Content.Scenes;

namespace Bramblix.Game.Presentation.Options;

/// <summary>
/// The online board's address in OPTIONS. A whole http or https address ties the game to that
/// board at once and is kept for the next games; an empty field goes back to the local board.
/// Anything else keeps what was there, and the note says why. Runs waiting in the outbox stay on
/// disk whichever board is chosen.
/// </summary>
public sealed class ServerAddressRow : Component
{
    public const string STRING_LOCAL = "Empty: the local board, on this computer only";

    public TextField? txtServer;
    public Text? txtNote;
    public Color hintColor = Color.Gray;
    public Color warningColor = Color.Red;

    protected override void OnEnable()
    {
        txtServer?.SetTextWithoutNotify(OnlineAccount.Current?.Server.AbsoluteUri ?? "");
        Note(OnlineAccount.Current is { } account ? "Ranked runs go to " + account.Server.Host : STRING_LOCAL, warning: false);
    }

    public void OnEndEdit(string text)
    {
        if (Engine.Services.Find<ServerSetting>() is not { } setting)
        {
            Note("This game was started without a place to keep the address.", warning: true);
            return;
        }
        if (text.Trim().Length == 0)
        {
            Engine.Services.Remove<OnlineAccount>();
            Note(setting.Save(null) is { } unsaved ? "The local board for now; it could not be kept: " + unsaved : STRING_LOCAL, warning: false);
            return;
        }
        if (ServerAddress.Check(text, out var address) is { } problem)
        {
            Note("Not changed: " + problem, warning: true);
            return;
        }
        if (OnlineAccount.Current?.Server != address) OnlineAccount.Connect(Engine, address!, setting.DataDirectory);
        txtServer?.SetTextWithoutNotify(address!.AbsoluteUri);
        Note(setting.Save(address) is { } failed ? "For this game only; it could not be kept: " + failed : "Ranked runs go to " + address!.Host, warning: false);
    }

    private void Note(string text, bool warning)
    {
        if (txtNote is null) return;
        txtNote.Content = text;
        txtNote.Color = warning ? warningColor : hintColor;
    }
}
