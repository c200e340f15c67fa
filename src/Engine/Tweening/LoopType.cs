namespace Engine.Tweening;

/// <summary>How a looping tween starts its next pass: from the beginning again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }
