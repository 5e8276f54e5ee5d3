using System.Globalization;
using Roadlark.Engine;
using Roadlark.Engine.UI;

namespace Roadlark.Game.App;

/// <summary>The short grade label shown over a level: the grade word and its coin bonus.</summary>
public class GradeShowUI : Behaviour
{
    public Text? tfDesc;
    public Text? tfGold;
    /// <summary>Seconds the label stays up.</summary>
    public float sTime = 0.5f;
    public float cur;

    public static string WordOf(int lv) => lv switch { 1 => "Wonderful", 2 => "Perfect", _ => "Good" };

    public void Play(int lv, int num)
    {
        if (tfDesc.IsAlive()) tfDesc!.Content = WordOf(lv);
        if (tfGold.IsAlive())
        {
            tfGold!.GameObject.SetActive(num > 0);
            if (num > 0) tfGold.Content = "+" + num.ToString(CultureInfo.InvariantCulture);
        }
        cur = 0;
        // Off and on again restarts the label's show animation.
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        cur += Time.DeltaTime;
        if (cur >= sTime) Stop();
    }

    public void Stop() => GameObject.SetActive(false);
}
