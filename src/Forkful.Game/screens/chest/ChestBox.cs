using System.Globalization;
using System.Numerics;
using Forkful.Engine.Scene;
using Forkful.Engine.UI;

namespace Forkful.Game.Screens.Chest;

/// <summary>
/// One of the nine chest boxes, by its children: 0 the button (its image is the tile), 1 the closed chest,
/// 2 the last chest's video badge, 3 the coin panel (child 1 the amount), 4 the best reward's icon, 5 and 6 the
/// glow and the flash that the opening plays. The box itself carries the clips "An_chest" and "An_chest_open".
/// </summary>
public readonly struct ChestBox
{
    /// <summary>Idle clip.</summary>
    public const string IdleClip = "An_chest";
    /// <summary>Opening clip.</summary>
    public const string OpenClip = "An_chest_open";

    /// <summary>Wraps the box object.</summary>
    public ChestBox(GameObject box) => Root = box;

    /// <summary>The box object.</summary>
    public GameObject Root { get; }

    /// <summary>The box's clips.</summary>
    public Engine.Animation.Animation Clips => Root.GetComponent<Engine.Animation.Animation>()!;

    /// <summary>The box's button (child 0).</summary>
    public Button Button => Child(0).GetComponent<Button>()!;

    /// <summary>The tile picture of the button.</summary>
    public Image Tile => Child(0).GetComponent<Image>()!;

    /// <summary>The closed chest (child 1).</summary>
    public GameObject Closed => Child(1);

    /// <summary>The video badge picture (child 2).</summary>
    public Image VideoBadge => Child(2).GetComponent<Image>()!;

    /// <summary>The coin panel (child 3).</summary>
    public RectTransform CoinPanel => (RectTransform)Child(3).Transform;

    /// <summary>The coin panel's amount (its child 1).</summary>
    public Text CoinText => CoinPanel.GetChild(1).GameObject.GetComponent<Text>()!;

    /// <summary>The best reward's icon (child 4).</summary>
    public Image BestIcon => Child(4).GetComponent<Image>()!;

    /// <summary>Child 5: the glow behind the opening.</summary>
    public Image Glow => Child(5).GetComponent<Image>()!;

    /// <summary>Child 6: the flash of the opening.</summary>
    public Image Flash => Child(6).GetComponent<Image>()!;

    /// <summary>The box's button can still be opened (its tile is the closed look).</summary>
    public bool IsClosedLook(Engine.Rendering.Sprite? closedTile) => Tile.Sprite == closedTile;

    /// <summary>Shows the coin panel at <paramref name="x"/> with <paramref name="amount"/>.</summary>
    public void ShowCoins(int amount, float x)
    {
        CoinPanel.GameObject.SetActive(true);
        CoinPanel.AnchoredPosition = new Vector2(x, 0f);
        CoinText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    private GameObject Child(int i) => Root.Transform.GetChild(i).GameObject;
}
