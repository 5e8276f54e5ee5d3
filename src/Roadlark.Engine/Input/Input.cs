using System.Numerics;

namespace Roadlark.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game reads. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None, Space, Enter, Escape, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift, LeftControl,
}

/// <summary>The window's size in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;
    internal static void Set(int w, int h) { Width = Math.Max(1, w); Height = Math.Max(1, h); }
}

/// <summary>
/// Pointer and key state for the current frame. The mouse is touch 0. Positions are pixels with
/// the origin at the top left, y down, as the UI event pass uses them; the pointer picker flips
/// them to a bottom-left origin itself. A press and a release that arrive in one frame are never
/// collapsed: the release is held to the next frame, so the press is always seen.
/// </summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;

    public static Vector2 PointerPosition => S.position;
    /// <summary>Pointer movement this frame in pixels, top-left origin; zero when not held.</summary>
    public static Vector2 PointerDelta => S.held || S.releasedThisFrame ? S.delta : Vector2.Zero;
    public static bool PointerHeld => S.held;
    public static bool PointerPressedThisFrame => S.pressedThisFrame;
    public static bool PointerReleasedThisFrame => S.releasedThisFrame;

    /// <summary>Mouse button 0 held, or touch 0 present (true on the release frame as well).</summary>
    public static bool GetMouseButton(int button) => button == 0 && (S.held || S.releasedThisFrame);
    public static bool GetMouseButtonDown(int button) => button == 0 && S.pressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.releasedThisFrame;

    public static int TouchCount => S.held || S.releasedThisFrame ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = S.pressedThisFrame ? TouchPhase.Began
            : S.releasedThisFrame ? TouchPhase.Ended
            : S.delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, S.position, S.delta, phase);
    }

    public static bool GetKey(Key k) => S.keys.Contains(k);
    public static bool GetKeyDown(Key k) => S.keysDown.Contains(k);
    public static bool GetKeyUp(Key k) => S.keysUp.Contains(k);

    /// <summary>"Horizontal" (A/D, arrows) and "Vertical" (S/W, arrows), -1 to 1.</summary>
    public static float GetAxis(string name) => name switch
    {
        "Horizontal" => Axis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => Axis(Key.Down, Key.S, Key.Up, Key.W),
        _ => 0f,
    };

    static float Axis(Key neg1, Key neg2, Key pos1, Key pos2)
        => (GetKey(pos1) || GetKey(pos2) ? 1f : 0f) - (GetKey(neg1) || GetKey(neg2) ? 1f : 0f);
}

/// <summary>What the host feeds in: raw pointer and key events, queued and applied at frame start.</summary>
public sealed class InputState
{
    internal Vector2 position;
    internal Vector2 delta;
    internal bool held, pressedThisFrame, releasedThisFrame;
    internal readonly HashSet<Key> keys = new(), keysDown = new(), keysUp = new();

    enum Kind { Move, Down, Up, KeyDown, KeyUp }
    readonly Queue<(Kind kind, Vector2 pos, Key key)> queue = new();

    public void PointerMove(Vector2 pos) => queue.Enqueue((Kind.Move, pos, Key.None));
    public void PointerDown(Vector2 pos) => queue.Enqueue((Kind.Down, pos, Key.None));
    public void PointerUp(Vector2 pos) => queue.Enqueue((Kind.Up, pos, Key.None));
    public void KeyDown(Key k) => queue.Enqueue((Kind.KeyDown, default, k));
    public void KeyUp(Key k) => queue.Enqueue((Kind.KeyUp, default, k));

    public bool IsHeld => held;
    public Vector2 Position => position;

    /// <summary>Applies queued events for this frame; stops at a second button change so each
    /// press and each release gets a frame of its own.</summary>
    internal void BeginFrame()
    {
        pressedThisFrame = releasedThisFrame = false;
        keysDown.Clear(); keysUp.Clear();
        var start = position;
        bool changed = false;
        while (queue.Count > 0)
        {
            var (kind, pos, key) = queue.Peek();
            if ((kind == Kind.Down || kind == Kind.Up) && changed) break;
            queue.Dequeue();
            switch (kind)
            {
                case Kind.Move: position = pos; break;
                case Kind.Down:
                    position = pos;
                    if (!held) { held = true; pressedThisFrame = true; changed = true; start = pos; }
                    break;
                case Kind.Up:
                    position = pos;
                    if (held) { held = false; releasedThisFrame = true; changed = true; }
                    break;
                case Kind.KeyDown: if (keys.Add(key)) keysDown.Add(key); break;
                case Kind.KeyUp: if (keys.Remove(key)) keysUp.Add(key); break;
            }
        }
        delta = pressedThisFrame ? Vector2.Zero : position - start;
    }
}
