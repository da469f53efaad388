using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tinct.HostBench;

/// The floor: a bare MonoGame window of the host's size that clears and draws one texture of the
/// canvas's size where the canvas sits, uploaded once before the first frame and never again.
internal sealed class BareGame : Microsoft.Xna.Framework.Game
{
    private readonly int _textureSize;
    private readonly Rectangle _where;
    private Texture2D? _texture;
    private SpriteBatch? _batch;

    public BareGame(int width, int height, int textureSize, Rectangle where)
    {
        _textureSize = textureSize;
        _where = where;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    /// Called after the first frame was drawn.
    public Action? FirstFrameDrawn;
    private bool _drawn;

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _texture = new Texture2D(GraphicsDevice, _textureSize, _textureSize, false, SurfaceFormat.Color);
        var pixels = new Color[_textureSize * _textureSize];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (i / _textureSize + i % _textureSize) % 64 < 4 ? Color.Black : Color.White;
        _texture.SetData(pixels);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(250, 242, 230));
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        _batch.Draw(_texture!, _where, Color.White);
        _batch.End();
        base.Draw(gameTime);
        if (!_drawn)
        {
            _drawn = true;
            FirstFrameDrawn?.Invoke();
        }
    }

    protected override void UnloadContent()
    {
        _texture?.Dispose();
        _batch?.Dispose();
    }
}
