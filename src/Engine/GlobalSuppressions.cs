using System.Diagnostics.CodeAnalysis;

// The engine's surface mirrors the designer-facing API the game is written against: a PascalCase method or
// property beside the camelCase one (tweens' Delay() and delay), enum members named like types, keyword-like
// parameter names. The naming rules stay on for everything else in the engine.
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.AnimatorStateTransition", Justification = "designer-facing API: fluent Duration() beside the duration field")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.AudioClip", Justification = "designer-facing API: samples (a count) beside Samples (the data)")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.SceneObject", Justification = "designer-facing API: scene and components beside their engine-side forms")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.Transform", Justification = "designer-facing API: children beside Children")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.WebRequest", Justification = "designer-facing API: result beside Result")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.Random", Justification = "designer-facing API: state beside State")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.Tween", Justification = "designer-facing API: fluent setters beside the properties they set")]
[assembly: SuppressMessage("Naming", "CA1708", Scope = "type", Target = "~T:GhostHunt.Engine.Tweener", Justification = "designer-facing API: Ease beside ease")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "type", Target = "~T:GhostHunt.Engine.AnimatorControllerParameterType", Justification = "designer-facing parameter kinds Float and Int")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "type", Target = "~T:GhostHunt.Engine.FaceShape", Justification = "a long face")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "type", Target = "~T:GhostHunt.Engine.HairStyle", Justification = "short and long hair")]
[assembly: SuppressMessage("Naming", "CA1720", Scope = "member", Target = "~P:GhostHunt.Engine.UI.EventSystem.pointer", Justification = "designer-facing API")]
[assembly: SuppressMessage("Naming", "CA1711", Scope = "type", Target = "~T:GhostHunt.Engine.CollisionFlags", Justification = "designer-facing API")]
[assembly: SuppressMessage("Naming", "CA1711", Scope = "type", Target = "~T:GhostHunt.Engine.CameraClearFlags", Justification = "designer-facing API")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:GhostHunt.Engine.IGraphicsDevice.DrawLine3D(GhostHunt.Engine.Vector3,GhostHunt.Engine.Vector3,GhostHunt.Engine.Color)", Justification = "from and to read plainly; the device is C# only")]
[assembly: SuppressMessage("Naming", "CA1716", Scope = "member", Target = "~M:GhostHunt.Engine.IGraphicsDevice.DrawLine(GhostHunt.Engine.Vector2,GhostHunt.Engine.Vector2,System.Single,GhostHunt.Engine.Color)", Justification = "from and to read plainly; the device is C# only")]
[assembly: SuppressMessage("Performance", "CA1859", Scope = "member", Target = "~M:GhostHunt.Engine.TweenExtensions.Make``2(System.Func{``0},System.Action{``0},``0,System.Single,System.Object)~GhostHunt.Engine.Tweener", Justification = "every extension hands back the Tweener it registered")]
