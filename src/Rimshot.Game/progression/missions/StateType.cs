/// <summary>The state of a mission: not offered, offered, target reached, claimed.</summary>
public enum StateType { Lock = 1, Active = 2, Completed = 3, Claim = 4 }
