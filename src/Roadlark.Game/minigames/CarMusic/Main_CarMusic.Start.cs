using System.Collections;
using Roadlark.Engine;
using Roadlark.Game.App;
using Roadlark.Game.Kit;
using Roadlark.Game.Ui;

namespace Roadlark.Game.Minigames.CarMusic;

public partial class Main_CarMusic
{
    /// <summary>Start pressed in the music list: the chosen track's notes are laid and the
    /// countdown runs; its end resumes the game.</summary>
    public override void PreResume()
    {
        EvtEnable = true;
        var track = CarMusicTracks.InUse();
        if (!box.IsAlive() || !box!.SetData(track.Beats, track.Clip))
        {
            RefuseTrack();
            return;
        }
        GameStart();
        Pause();
        if (guid.IsAlive()) guid!.PlayCD();
    }

    /// <summary>A fresh play of the box's beats: the notes laid, the car back at the start in the
    /// right lane, the scores cleared and the track stopped until the countdown ends.</summary>
    public override void GameStart()
    {
        MakeNoteHolder();
        // On until a Pause right after it, as the start from the music list does.
        Enabled = true;
        lianxuPerfectNum = 0;
        isToLeft = true;
        if (hitEff.IsAlive()) hitEff!.SetActive(false);
        curAniTime = 0;
        if (ani.IsAlive())
        {
            var body = ani!.Transform;
            body.LocalPosition = new System.Numerics.Vector3(RestX, 0, 0);
            body.LocalRotation = System.Numerics.Quaternion.Identity;
            ani.Enabled = false;
        }
        CTools.ResetTransform(Transform);
        if (mCollider.IsAlive()) mCollider!.Init(this, true, true);
        maxLianXu = perfectNum = goodNum = curIndex = 0;
        curTime = 0;
        Clock.Restart();
        var beats = datas;
        if (beats.Length > 0) allTime = beats[^1] + 1;
        disTime = dis / speed;
        LayNotes(beats);
        if (box.IsAlive()) box!.Stop();
        base.GameStart();
    }

    /// <summary>A track that cannot be played starts nothing and uses no play: the music list
    /// comes back, once the start button has finished closing it.</summary>
    void RefuseTrack()
    {
        EvtEnable = false;
        Pause();
        StartSequence(BackToMusicList());
    }

    IEnumerator BackToMusicList()
    {
        yield return null;
        var app = GameApp.Inst;
        if (app == null) yield break;
        if (app.GamePanel.IsAlive()) app.GamePanel!.GameObject.SetActive(false);
        if (app.shopPanel.IsAlive()) app.shopPanel!.Show(ShopPanelEnum.Music);
    }
}
