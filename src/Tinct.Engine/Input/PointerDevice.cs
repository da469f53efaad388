namespace Tinct.Engine.Input;

/// What moved the primary pointer. A finger hides what it touches and makes gestures with a
/// second finger; a mouse or a pen shows a cursor and is precise, so the game may answer it
/// differently. Touch is the default: everything unmarked behaves as on a phone.
public enum PointerDevice { Touch, Mouse, Pen }
