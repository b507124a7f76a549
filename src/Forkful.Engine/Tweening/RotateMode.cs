namespace Forkful.Engine.Tweening;

/// <summary>How a rotation tween travels from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the start and end orientations (never more than 180°).</summary>
    Fast,
    /// <summary>Each Euler angle travels from its current reading to the target value, however far (a target of 360 is a full turn).</summary>
    FastBeyond360,
    /// <summary>The angles are added to the start orientation about world axes, the full angle travelled (360 spins once).</summary>
    WorldAxisAdd,
    /// <summary>The angles are added to the start orientation about the object's own axes, the full angle travelled.</summary>
    LocalAxisAdd,
}
