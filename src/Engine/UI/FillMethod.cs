/*
 * Chooses how an Image's fillAmount uncovers it; None, the zero value, is the default.
 */
namespace Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
