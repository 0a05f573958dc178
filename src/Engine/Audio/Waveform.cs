/*
 * Names the four wave shapes that callers can choose from.
 */
namespace Marrowin.Engine;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
