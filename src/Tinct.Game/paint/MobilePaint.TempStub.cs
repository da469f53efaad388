using Tinct.Engine.Pictures;
using Tinct.Engine.Ui;

namespace Tinct.Game.Paint;

// Stand-ins for the canvas members the puzzle play talks to, until the canvas work lands.
public sealed partial class MobilePaint
{
    public Picture? tex;
    public UiTextureView? ColorImage;
    public Tinct.Engine.SceneObject? resultButton;
    public bool HasPicture { get; set; } = true;
    public int StandInStars = 1;

    public void calculateResult()
    {
        enableMouse = false;
        instance?.ShowResult(StandInStars);
    }
}
