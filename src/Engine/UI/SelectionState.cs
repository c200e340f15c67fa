namespace Engine.UI;

/// <summary>The look a control shows: at rest, under the pointer, held down, or not interactable.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
