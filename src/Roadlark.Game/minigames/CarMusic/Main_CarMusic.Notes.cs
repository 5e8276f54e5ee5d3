/*
 * Lays out a play's notes under a fresh holder, which must exist before any note is instantiated
 * beneath it.
 */
using System.Numerics;
using Roadlark.Engine;

namespace Roadlark.Game.Minigames.CarMusic;

public partial class Main_CarMusic
{
    void MakeNoteHolder()
    {
        if (tempParent.IsAlive()) Destroy(tempParent);
        var parent = temp.IsAlive() ? temp!.Transform.Parent : null;
        tempParent = parent != null ? new GameObject(NoteHolderName, parent) : new GameObject(NoteHolderName);
        list.Clear();
    }

    /// <summary>One note on the line for every beat, where the car will be when it sounds.</summary>
    void LayNotes(float[] beats)
    {
        if (!temp.IsAlive())
        {
            if (beats.Length > 0) Log.Error($"{GameObject.Path} has no note template; the track is played without notes");
            return;
        }
        foreach (float t in beats)
        {
            var note = Instantiate(temp!, tempParent!.Transform);
            // At speed 12 and no offset, a beat at 2.5 s lies at z = 30, the car's position when
            // curTime is 2.5.
            note.Transform.Position = new Vector3(0, 0, (t + offTime) * speed);
            // Beat order matters: DropMissed only checks the first entry.
            list.Add(note);
            note.SetActive(true);
        }
    }
}
