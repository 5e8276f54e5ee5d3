/*
 * Fills a row with one copy of the award template per reward and shows it. Show empties the row
 * first, so it can be called again for a new offer without a Close between. Close only hides the
 * display; the old copies remain until the next Show.
 */
using System.Globalization;
using System.Numerics;
using Roadlark.Engine;
using Roadlark.Engine.UI;
using Roadlark.Game.Ui.Widgets;

namespace Roadlark.Game.Ui;

/// <summary>Shows the rewards a gift panel offers, each an <see cref="AwardItem"/> copied from
/// the template under <see cref="AwardNode"/>, over a slowly turning glow.</summary>
public class GiftAni : Behaviour
{
    public GameObject? AwardNode;
    public AwardItem? award;

    public void Show(List<int> awards, int gold)
    {
        if (AwardNode.IsAlive())
        {
            var node = AwardNode!.Transform;
            // Counting down keeps the remaining indexes valid even when a destroyed child leaves
            // the list at once.
            for (int i = node.ChildCount - 1; i >= 0; i--) Destroy(node.GetChild(i).GameObject);
            if (award.IsAlive())
                foreach (int id in awards)
                {
                    var copy = Instantiate(award!.GameObject, node);
                    // The template is inactive and so is its copy, which would stay invisible
                    // without this.
                    copy.SetActive(true);
                    var item = copy.GetComponent<AwardItem>()!;
                    // An id of -1 means coins: with gold at 100 the pill reads "100". Other ids
                    // are shop items, shown by picture alone, and gold is ignored for them.
                    if (id == -1) item.SetAwardId(id, gold.ToString(CultureInfo.InvariantCulture), true);
                    else item.SetAwardId(id, "", false);
                }
        }
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    public static GiftAni Build(Transform parent, Vector2 position)
    {
        var root = UiKit.Rect("GiftAni", parent, UiKit.Centre, position, new Vector2(700, 600));
        var ani = root.GameObject.AddComponent<GiftAni>();
        var glow = UiKit.Icon("Glow", root.Transform, Icons.Glow, new Vector2(760, 760));
        glow.GameObject.AddComponent<Spin>().DegreesPerSecond = -40;
        var node = UiBuilder.CreateRect("AwardNode", root.Transform).StretchToFill();
        var row = node.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.Spacing = 40;
        ani.AwardNode = node.GameObject;
        // Placed under the root, not under AwardNode, because Show destroys all children of
        // AwardNode and would take the template with them.
        ani.award = AwardItem.BuildTemplate(root.Transform);
        root.GameObject.SetActive(false);
        return ani;
    }
}
