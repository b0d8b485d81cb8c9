// The haptic kinds under the name the game's code uses for them.
global using HapticTypes = Rimshot.Engine.HapticType;
