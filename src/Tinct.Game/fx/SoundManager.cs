using Tinct.Engine;

namespace Tinct.Game.Fx; public sealed class SoundManager : Component { public static SoundManager? instance; public void playSound(int soundIndex) {} public void playBgSound() {} public void stopBgSound() {} }
