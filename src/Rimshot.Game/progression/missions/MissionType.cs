/// <summary>A mission kind; stored and compared as its integer value, named by its text ("M1" … "M10") in stored keys and lists.</summary>
public enum MissionType { None = 0, M1 = 1, M2 = 2, M3 = 3, M4 = 4, M5 = 5, M6 = 6, M7 = 7, M8 = 8, M9 = 9, M10 = 10 }
