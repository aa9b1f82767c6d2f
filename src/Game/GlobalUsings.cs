global using Random = GhostHunt.Engine.Random;
