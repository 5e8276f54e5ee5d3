using System.Collections;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>
/// The store's own review flow: asked for, then launched. The desktop has no store to send the
/// player to, so the flow is a log line and a short thank-you; nothing waits on its outcome.
/// </summary>
public static class StoreReview
{
    public const string ThankYou = "Thank you for rating us!";

    public static void Launch()
    {
        var app = GameApp.Inst;
        if (app == null) return;
        app.StartSequence(Flow());
    }

    static IEnumerator Flow()
    {
        Log.Info("Store review: review flow requested");
        yield return Wait.NextFrame;
        Log.Info("Store review: review flow launched");
        Toast.Show(ThankYou);
    }
}
