/// <summary>How reports count: <see cref="Collect"/> adds amounts up to the target, <see cref="Complete"/> completes on one report at or under it.</summary>
public enum ExecuteType { None = 0, Collect = 1, Complete = 2 }
