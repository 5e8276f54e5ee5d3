namespace Roadlark.Game.Kit;

/// <summary>
/// Turns sideways swipes into a damped steering value. A swipe counts up to a magnitude of 1 in
/// one direction; reversing starts afresh; once the finger stops the output halves every call
/// with the default damping.
/// </summary>
public sealed class Control_LF_Rotate
{
    public float rotateV;
    public float screenScale = 0.5f;
    public float rotateDamp = 0.5f;

    public float AllValue { get; set; }

    /// <summary>The steering from this frame's pointer state: horizontal movement in pixels while
    /// a press is held, against the screen width in pixels.</summary>
    public float UpdateByMouseDown(bool isDowning, float dtMoveX, float screenWidth)
    {
        float movev = 0;
        // A minimised window reports no width; that is no input, not a division by zero.
        if (isDowning && screenWidth >= 1 && MathF.Abs(dtMoveX) > 1) movev = dtMoveX * screenScale / screenWidth;
        return Update(movev, isDowning);
    }

    public float Update(float movev, bool reset)
    {
        if (reset)
        {
            if (movev == 0) AllValue = 0;
            else
            {
                if (rotateV * movev < 0)
                {
                    rotateV = 0;
                    AllValue = 0;
                }
                if (MathF.Abs(AllValue) < 1)
                {
                    rotateV += movev;
                    AllValue += movev;
                }
            }
        }
        float a = rotateV * rotateDamp;
        rotateV -= a;
        if (MathF.Abs(a) < 0.001f)
        {
            rotateV = 0;
            return 0;
        }
        return a;
    }
}
