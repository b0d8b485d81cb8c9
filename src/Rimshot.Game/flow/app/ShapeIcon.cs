/// <summary>The game's icons, composed by <see cref="ShapeIcons"/>.</summary>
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
