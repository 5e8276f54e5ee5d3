using Roadlark.Engine;
using Roadlark.Engine.Rendering;
using Roadlark.Game.App;
using Roadlark.Game.Content.Sound;
using Roadlark.Game.Services.Audio;
using Roadlark.Game.Shop;

namespace Roadlark.Game.Minigames.DuiDie;

/// <summary>
/// The stack race's level controller. It prepares the race at each start, holds it while the
/// level is paused (behind the lobby, in the pause panel), fills the progress bar with the
/// player's way to the finish, and ends the level when the race is decided: won finishing
/// within the places the level allows, lost once enough computer racers are home first.
/// </summary>
public class DuiDieMain : GameEntry
{
    public const float EndDelay = 1.2f;

    public DuiDieGame? game;
    /// <summary>The place the player finished in, 0 while racing.</summary>
    public int finishPlace;

    public override void GameStart()
    {
        finishPlace = 0;
        if (game.IsAlive()) game!.PrepPlay();
        base.GameStart();
    }

    public override void Pause()
    {
        base.Pause();
        if (game.IsAlive()) game!.Hold(true);
    }

    public override void Resume()
    {
        base.Resume();
        if (game.IsAlive()) game!.Hold(false);
    }

    protected override void OnUpdate()
    {
        var chief = game.IsAlive() ? game!.chief : null;
        if (IsPlaying && chief != null && game!.finishZ > 0) SetProgress(Math.Clamp(chief.Transform.Position.Z, 0, game.finishZ), game.finishZ);
    }

    public void RaceOver(bool win, int place)
    {
        if (!IsPlaying) return;
        finishPlace = place;
        game?.hud?.Finished(win, place);
        if (win) PublicAudioPlayer.PlaySound(SoundIds.GasStationBell, false);
        GameOver(win, EndDelay);
    }

    /// <summary>The player's shop car lends its colours to the kart (and its trail), on the
    /// template for later attempts and on the kart of this one.</summary>
    public override GameObject? SetBody(GameObject? go, GameObject? eff)
    {
        if (!go.IsAlive() || !game.IsAlive()) return null;
        var template = game!.actorTemp;
        if (template.IsAlive()) Paint(template!.GameObject, go!, eff);
        var chief = game.chief;
        if (chief != null) mCarEffect = Paint(chief.GameObject, go!, eff);
        return chief?.GameObject;
    }

    static GameObject? Paint(GameObject racer, GameObject car, GameObject? eff)
    {
        var model = racer.Transform.Find(DuiDieRacers.ModelName)?.GetChild(0).GameObject;
        if (model == null) return null;
        var source = car.GetComponent<MeshRenderer>() ?? car.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        var body = model.GetComponent<MeshRenderer>();
        if (source != null && body != null)
        {
            body.Color = source.Color;
            body.MaskColor = source.MaskColor;
            var colour = model.GetComponent<SetCarColor>() ?? model.AddComponent<SetCarColor>();
            colour.rend = body;
            SetCarColor.InitByClone(car, model);
        }
        var old = racer.Transform.Find(TrailName);
        if (old != null) Destroy(old.GameObject);
        if (!eff.IsAlive()) return null;
        var trail = Instantiate(eff!, racer.Transform);
        trail.Name = TrailName;
        trail.Transform.LocalPosition = TrailOffset;
        // A kart is narrower than the cars the trails are made for.
        trail.Transform.LocalScale = new System.Numerics.Vector3(KartTrailScale);
        foreach (var ribbon in trail.GetComponentsInChildren<TrailRenderer>(includeInactive: true))
        {
            ribbon.StartWidth *= KartTrailScale;
            ribbon.EndWidth *= KartTrailScale;
        }
        trail.AddComponent<Road.ActiveEffBySpeed>();
        trail.SetActive(true);
        ClearTrails(racer);
        return trail;
    }

    /// <summary>Trails start where the kart stands, not from where it was made.</summary>
    public static void ClearTrails(GameObject racer)
    {
        foreach (var t in racer.GetComponentsInChildren<TrailRenderer>(includeInactive: true)) t.Clear();
    }

    public const string TrailName = "ShopTrail";
    public const float KartTrailScale = 0.5f;
}
