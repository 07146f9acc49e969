namespace Tirachinas.ArtGen.Art;

/// <summary>The expressions shared by characters and enemies.</summary>
public enum Mood { Rest, Fly, Hit, Grumpy }
