namespace Rimshot.Engine;

/// <summary>The composed icons <see cref="ShapeIcons"/> can draw.</summary>
public enum ShapeIcon
{
    Gem,
    Key,
    Chest,
    Lock,
    Crown,
    Gear,
    Arrow,
    Check,
    Cross,
    Play,
    Heart,
    Trophy,
}
