namespace Tarnwick.Platform;
